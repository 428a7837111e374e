using Melodrop.Engine.Bridge;

namespace Zorvan.WebView;

/// <summary>Hears the messages of the web view screen, on the host library's thread.</summary>
public sealed class WebViewActivityListener : JavaProxy
{
    internal const string JavaInterfaceName = "com.quillon.zorvan.androidlib.webview_activity.WebViewActivityListener";

    private readonly EngineFlow _flow = new();

    internal WebViewActivityListener(ZorvanWebViewActivity activity)
        : base(JavaInterfaceName) => Activity = activity;

    internal ZorvanWebViewActivity Activity { get; }

    /// <summary>Passes a message on to <see cref="ZorvanWebViewActivity.MessageReceived"/> and
    /// <see cref="ZorvanWebViewActivity.MessageReceivedOnMainThread"/>; a null message is ignored.</summary>
    public void OnMessageReceived(string? message)
    {
        if (message is not null)
        {
            _flow.Run(() => Activity.Deliver(message));
        }
    }
}
