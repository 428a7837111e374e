using System.Collections.Immutable;
using Melodrop.Engine.Bridge;
using Melodrop.Engine.Core;
using Zorvan.Core;

namespace Zorvan.WebView;

/// <summary>
/// The embedded web view of the maker's Android host library, at most one at a time: load, show, hide,
/// clear, script, and take over chosen links. Called on the main thread; a failing Java call passes on to
/// the caller (on the desktop the Java bridge is not available). Once disposed, every call throws
/// <see cref="ObjectDisposedException"/> and <see cref="Create"/> makes a new web view.
/// </summary>
public sealed class ZorvanWebView : IDisposable
{
    internal const string JavaClassName = "com.quillon.zorvan.androidlib.webview.Webview";

    private volatile UrlTakeOver? _takeOver;

    private ZorvanWebView(IJavaObject proxy) => webViewProxy = proxy;

    /// <summary>The links taken over; read on the host library's thread.</summary>
    internal UrlTakeOver? TakeOver => _takeOver;

    internal ImmutableArray<string> UrlsToOverride => _takeOver?.Urls ?? [];

    internal Action<string>? OnOverrideUrl => _takeOver?.Handler;

    private static ZorvanWebView? _webView { get => State.WebView; set => State.WebView = value; }

    private static WebViewState State => SdkState.Current.WebView;

    private IJavaObject? webViewProxy { get; set; }

    /// <summary>The current web view, made when there is none. A failing "init" releases the new Java
    /// object, keeps nothing and passes the error on.</summary>
    public static ZorvanWebView Create()
    {
        if (_webView is { } current)
        {
            return current;
        }

        var proxy = GameEngine.Require().JavaBridge.CreateObject(JavaClassName);
        var webView = new ZorvanWebView(proxy);
        try
        {
            proxy.Call("init", new WebviewListener(webView));
        }
        catch
        {
            proxy.Dispose();
            throw;
        }

        _webView = webView;
        return webView;
    }

    /// <summary>Loads an absolute http or https address; anything else is refused with one log line.</summary>
    public void LoadUrl(string url)
    {
        var proxy = Proxy();
        if (WebViewAddress.IsLoadable(url))
        {
            proxy.Call("loadUrl", url);
        }
    }

    public void SetVisible(bool visible) => Proxy().Call("setVisible", visible);

    public void ClearCache() => Proxy().Call("clearCache");

    /// <summary>
    /// Runs <paramref name="js"/> in the page. <paramref name="onResult"/> hears the result text on the host
    /// library's thread, where it must not touch engine objects (it may call
    /// <see cref="ZorvanManager.RunOnMainThread"/>); with <paramref name="onMainThread"/> it runs on the main
    /// thread instead, at the start of the next frame.
    /// </summary>
    public void EvaluateJS(string js, Action<string>? onResult, bool onMainThread = false)
    {
        ArgumentNullException.ThrowIfNull(js);
        Proxy().Call("evaluateJavascript", js, new JSEvalResult(onResult, onMainThread));
    }

    /// <summary>
    /// Replaces the links the app takes over: the web view does not load them, and
    /// <paramref name="onOverrideUrl"/> hears each on the main thread. An entry is a scheme alone
    /// ("myapp://": every link of that scheme) or an address (that address and the paths below it, on the
    /// same host and port). Duplicates are kept once, in first-seen order; empty entries are dropped.
    /// </summary>
    public void OverrideUrlSchemes(Action<string>? onOverrideUrl, params string?[] urls)
    {
        ArgumentNullException.ThrowIfNull(urls);
        _ = Proxy();
        _takeOver = new UrlTakeOver(urls, onOverrideUrl);
    }

    /// <summary>Destroys the web view on the Java side and releases it, once; later calls do nothing.</summary>
    public void Dispose()
    {
        var proxy = webViewProxy;
        if (proxy is null)
        {
            return;
        }

        // Forgotten first, so a failing "destroy" still leaves no half-released web view behind.
        webViewProxy = null;
        _takeOver = null;
        if (_webView == this)
        {
            _webView = null;
        }

        using (proxy)
        {
            proxy.Call("destroy");
        }
    }

    private IJavaObject Proxy() => webViewProxy ?? throw new ObjectDisposedException(nameof(ZorvanWebView));
}
