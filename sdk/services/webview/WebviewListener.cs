using Melodrop.Engine.Bridge;
using Melodrop.Engine.Logging;

namespace Zorvan.WebView;

/// <summary>Asked by the embedded web view, on the host library's thread, before each navigation.</summary>
public sealed class WebviewListener : JavaProxy
{
    internal const string JavaInterfaceName = "com.quillon.zorvan.androidlib.webview.WebviewListener";

    private readonly EngineFlow _flow = new();

    internal WebviewListener(ZorvanWebView webView)
        : base(JavaInterfaceName) => WebView = webView;

    internal ZorvanWebView WebView { get; }

    /// <summary>True when the app takes <paramref name="url"/> over: the web view then must not load it,
    /// and the app's handler runs on the main thread at the start of the next frame.</summary>
    public bool OnUrlIntercept(string? url) => _flow.Run(() =>
    {
        Log.Info("OnUrlIntercept : " + url);
        // One read: the entries and the handler published together.
        if (WebView.TakeOver is not { } takeOver || !takeOver.Covers(url))
        {
            return false;
        }

        if (takeOver.Handler is { } handler)
        {
            ZorvanManager.RunOnMainThread(() => handler(url!));
        }

        return true;
    });
}
