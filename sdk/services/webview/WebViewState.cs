namespace Zorvan.WebView;

/// <summary>The web views' class-level state in one engine (see <see cref="Core.SdkState"/>).</summary>
internal sealed class WebViewState
{
    /// <summary>Read on the host library's threads, written on the main thread.</summary>
    public volatile Action<string>? MessageReceived;

    /// <inheritdoc cref="MessageReceived"/>
    public volatile Action<string>? MessageReceivedOnMainThread;

    /// <summary>The embedded web view, while one exists.</summary>
    public ZorvanWebView? WebView { get; set; }

    /// <summary>The web view screen's wrapper, once used.</summary>
    public ZorvanWebViewActivity? Activity { get; set; }
}
