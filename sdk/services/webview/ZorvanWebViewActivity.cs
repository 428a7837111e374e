using Melodrop.Engine.Bridge;
using Melodrop.Engine.Core;
using Zorvan.Core;

namespace Zorvan.WebView;

/// <summary>
/// The host library's full-screen web view screen: opened on an address, closed again, and sending text
/// messages back. Called on the main thread; a failing Java call passes on to the caller (on the desktop
/// the Java bridge is not available).
/// </summary>
public sealed class ZorvanWebViewActivity
{
    internal const string JavaClassName = "com.quillon.zorvan.androidlib.webview_activity.WebViewActivity";

    private readonly IJavaClass _webViewActivity;

    private ZorvanWebViewActivity(IJavaClass webViewActivity) => _webViewActivity = webViewActivity;

    /// <summary>Hears each message of the screen on the host library's thread, where it must not touch
    /// engine objects (it may call <see cref="ZorvanManager.RunOnMainThread"/>).</summary>
    public static Action<string>? MessageReceived { get => State.MessageReceived; set => State.MessageReceived = value; }

    /// <summary>Hears each message of the screen on the main thread, at the start of the next frame.</summary>
    public static Action<string>? MessageReceivedOnMainThread { get => State.MessageReceivedOnMainThread; set => State.MessageReceivedOnMainThread = value; }

    private static ZorvanWebViewActivity _instance => State.Activity ??= new(GameEngine.Require().JavaBridge.FindClass(JavaClassName));

    private static WebViewState State => SdkState.Current.WebView;

    /// <summary>Opens the screen on an absolute http or https address; anything else is refused with one
    /// log line.</summary>
    public static void ShowWebView(string url)
    {
        if (WebViewAddress.IsLoadable(url))
        {
            var instance = _instance;
            instance._webViewActivity.CallStatic("startWebViewActivity", url, new WebViewActivityListener(instance));
        }
    }

    public static void CloseWebView() => _instance._webViewActivity.CallStatic("close");

    /// <summary>Runs on the host library's thread, inside the flow of the engine that opened the screen.</summary>
    internal void Deliver(string message)
    {
        if (MessageReceivedOnMainThread is { } onMainThread)
        {
            ZorvanManager.RunOnMainThread(() => onMainThread(message));
        }

        MessageReceived?.Invoke(message);
    }
}
