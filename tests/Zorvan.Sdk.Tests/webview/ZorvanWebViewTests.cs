/*
 * Checks ZorvanWebView against a scripted Java side: object lifetime, address filtering, and
 * callbacks that arrive on foreign threads. All but the desktop test run over WebViewFixture,
 * whose bridge records each call in order. Create passes a WebviewListener to Java's init, and
 * EvaluateJS passes a JSEvalResult; the tests pick these out of the recorded arguments and call
 * them as Java would, so Create or EvaluateJS has to come first. Work meant for the main thread
 * runs only when the host steps.
 */
using Melodrop.Engine.Bridge;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Zorvan.WebView;

namespace Zorvan.Sdk.Tests.WebView;

public sealed class ZorvanWebViewTests
{
    private const string Webview = "com.quillon.zorvan.androidlib.webview.Webview";

    private readonly WebViewFixture _fixture = new();

    [Fact]
    public void Calls_ReachTheJavaObjectWithTheirArguments_AndDisposeTwiceDestroysOnce()
    {
        using var host = _fixture.Start();

        var webView = ZorvanWebView.Create();
        // Until it is disposed, the one web view is shared: a second Create adds no Java call, as
        // the list below shows.
        Assert.Same(webView, ZorvanWebView.Create());
        webView.LoadUrl("https://example.org/help");
        webView.SetVisible(true);
        webView.SetVisible(false);
        webView.ClearCache();
        webView.EvaluateJS("document.title", null);
        webView.Dispose();
        webView.Dispose();

        var calls = _fixture.Java.Calls;
        Assert.All(calls, c => Assert.Equal(Webview, c.ClassName));
        // The order matters at the end: destroy has to reach the Java object before the reference
        // to it is released. The second Dispose adds nothing.
        Assert.Equal(
            [(JavaCallKind.Construct, "<init>"), (JavaCallKind.Instance, "init"), (JavaCallKind.Instance, "loadUrl"), (JavaCallKind.Instance, "setVisible"),
             (JavaCallKind.Instance, "setVisible"), (JavaCallKind.Instance, "clearCache"), (JavaCallKind.Instance, "evaluateJavascript"),
             (JavaCallKind.Instance, "destroy"), (JavaCallKind.Release, "<release>")],
            calls.Select(c => (c.Kind, c.Method)));
        Assert.Empty(calls[0].Args);
        var listener = Assert.IsType<WebviewListener>(Assert.Single(calls[1].Args));
        Assert.Equal("com.quillon.zorvan.androidlib.webview.WebviewListener", listener.InterfaceName);
        Assert.Same(webView, listener.WebView);
        Assert.Equal(["https://example.org/help"], calls[2].Args);
        Assert.True(Assert.IsType<bool>(Assert.Single(calls[3].Args)));
        Assert.False(Assert.IsType<bool>(Assert.Single(calls[4].Args)));
        Assert.Empty(calls[5].Args);
        Assert.Equal("document.title", calls[6].Args[0]);
        // A result object is sent even though the callback was null.
        Assert.Equal("com.quillon.zorvan.androidlib.webview.JSEvalResult", Assert.IsType<JSEvalResult>(calls[6].Args[1]).InterfaceName);
        Assert.Empty(calls[7].Args);

        // Dispose also clears the shared instance, so this Create constructs a second Java object.
        var next = ZorvanWebView.Create();

        Assert.NotSame(webView, next);
        Assert.Equal(2, _fixture.CallsOf("<init>").Count);
    }

    [Fact]
    public void DisposedWebView_EveryCallThrowsAndReachesNothing()
    {
        using var host = _fixture.Start();
        var webView = ZorvanWebView.Create();
        webView.Dispose();
        // Counted after Dispose, so its own destroy and release calls are already included.
        var before = _fixture.Java.Calls.Count;

        Action[] calls =
        [
            () => webView.LoadUrl("https://example.org"),
            () => webView.SetVisible(true),
            () => webView.ClearCache(),
            () => webView.EvaluateJS("1", _ => { }),
            () => webView.OverrideUrlSchemes(_ => { }, "myapp://"),
        ];

        Assert.All(calls, call => Assert.Throws<ObjectDisposedException>(call));
        Assert.Equal(before, _fixture.Java.Calls.Count);
    }

    [Fact]
    public void Create_InitFails_ReleasesTheObjectPassesTheErrorOnAndKeepsNothing()
    {
        using var host = _fixture.Start();
        _fixture.Java.Throw(Webview, "init", "no activity");

        var error = Assert.Throws<InvalidOperationException>(() => ZorvanWebView.Create());

        Assert.Equal("no activity", error.Message);
        // The constructor had succeeded when init failed, so a Java object exists and must be
        // released. Destroy is not called on it.
        Assert.Equal(["<init>", "init", "<release>"], _fixture.Java.Calls.Select(c => c.Method));
        // Replaces the scripted failure. The next Create constructs again, which shows that the
        // failed web view was not kept as the shared one.
        _fixture.Java.Reply(Webview, "init", (object?)null);
        ZorvanWebView.Create();
        Assert.Equal(2, _fixture.CallsOf("<init>").Count);
    }

    [Fact]
    public void Bridges_OnTheDesktop_RefuseWithTheNotSupportedError()
    {
        // No Java bridge is given here, so the calls meet the unavailable one and its fixed
        // message.
        using var host = HeadlessHost.Create();

        Action[] calls = [() => ZorvanWebView.Create(), () => ZorvanWebViewActivity.ShowWebView("https://example.org"), ZorvanWebViewActivity.CloseWebView];

        Assert.All(calls, call => Assert.Equal(UnavailableJavaBridge.Message, Assert.Throws<PlatformNotSupportedException>(call).Message));
    }

    /// <summary>
    /// Being absolute is not enough: "file:", "javascript:" and "ftp:" addresses are absolute too,
    /// and on Unix .NET reads "/help" as an absolute file path. The scheme has to be checked as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("example.org/help")]
    [InlineData("/help")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("myapp://open")]
    [InlineData("ftp://example.org/")]
    public void LoadUrlAndShowWebView_NotAbsoluteHttp_AreRefusedWithOneLineEach(string url)
    {
        using var host = _fixture.Start();
        var webView = ZorvanWebView.Create();
        // Drops what start-up and Create logged, so that exactly the two refusals can be compared.
        host.Log.Clear();

        webView.LoadUrl(url);
        ZorvanWebViewActivity.ShowWebView(url);

        Assert.Empty(_fixture.CallsOf("loadUrl"));
        Assert.Empty(_fixture.CallsOf("startWebViewActivity"));
        var refused = "WebView >> refused \"" + url + "\": only absolute http and https addresses are opened";
        Assert.Equal([(LogKind.Error, refused), (LogKind.Error, refused)], host.Log.Entries.Select(e => (e.Kind, e.Text)));
    }

    [Fact]
    public void OverrideUrlSchemes_KeepsDistinctEntriesInOrder_DropsEmptyOnes_AndALaterCallReplacesThem()
    {
        using var host = _fixture.Start();
        var webView = ZorvanWebView.Create();
        Action<string> first = _ => { };
        Action<string> second = _ => { };

        // The third entry repeats the first and is dropped, leaving the first one's position
        // unchanged.
        webView.OverrideUrlSchemes(first, "myapp://", "https://a.com/path", "myapp://");

        Assert.Equal<string>(["myapp://", "https://a.com/path"], webView.UrlsToOverride);
        Assert.Same(first, webView.OnOverrideUrl);

        // One of five entries survives: the empty, null and blank ones are dropped, and "no
        // address" is dropped with a logged error. The list and the handler are replaced, not
        // extended.
        webView.OverrideUrlSchemes(second, "", "other://", null, "  ", "no address");

        Assert.Equal<string>(["other://"], webView.UrlsToOverride);
        Assert.Same(second, webView.OnOverrideUrl);
        Assert.True(host.Log.Contains(LogKind.Error, "WebView >> ignored take-over entry \"no address\": neither an address nor a scheme"));
    }

    [Theory]
    [InlineData("myapp://", "myapp://open?game=7", true)]
    [InlineData("myapp://", "MyApp://x", true)]
    [InlineData("myapp://", "myapp:x", true)]
    [InlineData("myapp://", "https://b.com/?next=myapp://x", false)]
    [InlineData("https://a.com/path", "https://a.com/path", true)]
    [InlineData("https://a.com/path", "https://a.com/path/page?q=1#top", true)]
    [InlineData("https://a.com/path", "https://a.com/pathology", false)]
    [InlineData("https://a.com/path", "https://a.com/PATH", false)]
    [InlineData("https://a.com/path/", "https://a.com/path/x", true)]
    [InlineData("https://a.com", "https://A.COM/x", true)]
    [InlineData("HTTPS://a.com", "https://a.com/", true)]
    [InlineData("https://a.com", "https://a.com.evil.example/", false)]
    [InlineData("https://a.com", "https://a.com@evil.example/", false)]
    [InlineData("https://a.com", "https://evil.example/https://a.com", false)]
    [InlineData("https://a.com", "http://a.com/", false)]
    [InlineData("https://a.com", "https://a.com:8443/", false)]
    [InlineData("https://a.com/p?id=1", "https://a.com/p?id=1", true)]
    [InlineData("https://a.com/p?id=1", "https://a.com/p?id=10", false)]
    [InlineData("", "https://a.com/", false)]
    [InlineData("https://a.com", "not an address", false)]
    // Several entries, separated by "|": the answer must not depend on their order.
    [InlineData("myapp://host/x|myapp://", "myapp://host:99999/", true)]
    [InlineData("myapp://|myapp://host/x", "myapp://host:99999/", true)]
    [InlineData("myapp://host/x|myapp://", "myapp://[bad", true)]
    [InlineData("myapp://host/x|https://a.com", "myapp://[bad", false)]
    public void OnUrlIntercept_ComparesParsedAddresses(string entries, string url, bool takenOver)
    {
        using var host = _fixture.Start();
        var webView = ZorvanWebView.Create();
        var listener = Assert.IsType<WebviewListener>(_fixture.CallsOf("init")[0].Args[0]);
        // Splitting an empty string gives one empty entry, which is dropped, so that case runs
        // with no entries. The null handler shows that the answer does not depend on having one.
        webView.OverrideUrlSchemes(null, entries.Split('|'));

        Assert.Equal(takenOver, listener.OnUrlIntercept(url));
        // The address is logged whether it is taken over or not.
        Assert.True(host.Log.Contains("OnUrlIntercept : " + url));
    }

    [Fact]
    public async Task OnUrlIntercept_FromAHostThread_AnswersThereAndRunsTheHandlerOnTheMainThreadNextFrame()
    {
        using var host = _fixture.Start();
        var webView = ZorvanWebView.Create();
        var listener = Assert.IsType<WebviewListener>(_fixture.CallsOf("init")[0].Args[0]);
        var handled = new List<(string Url, Thread Thread)>();
        webView.OverrideUrlSchemes(url => handled.Add((url, Thread.CurrentThread)), "myapp://");

        // Java needs the answer at once to decide on the navigation, so it is returned on the
        // calling thread; only the handler waits for the main thread.
        Assert.Equal(true, await _fixture.FromHostThread(listener, "OnUrlIntercept", "myapp://open"));
        Assert.Equal(false, await _fixture.FromHostThread(listener, "OnUrlIntercept", "https://example.org/"));
        Assert.Empty(handled);
        Assert.True(host.Log.Contains("OnUrlIntercept : myapp://open"));
        host.Step();

        Assert.Equal([("myapp://open", Thread.CurrentThread)], handled);
        webView.Dispose();
        // Java may still hold the listener after Dispose, so a late call has to get a plain false
        // even for an address that matched before.
        Assert.Equal(false, await _fixture.FromHostThread(listener, "OnUrlIntercept", "myapp://open"));
    }

    [Fact]
    public async Task OnResult_FromAHostThread_RunsThereOrOnTheMainThreadWhenAsked()
    {
        using var host = _fixture.Start();
        var webView = ZorvanWebView.Create();
        var heard = new List<(string Who, string Result, Thread Thread)>();
        // Without onMainThread the callback runs on the Java thread, and has to hand engine work
        // over itself, as it does here.
        webView.EvaluateJS("document.title", r =>
        {
            heard.Add(("there", r, Thread.CurrentThread));
            ZorvanManager.RunOnMainThread(() => heard.Add(("handed on", r, Thread.CurrentThread)));
        });
        webView.EvaluateJS("location.href", r => heard.Add(("main", r, Thread.CurrentThread)), onMainThread: true);
        webView.EvaluateJS("void 0", null);
        var results = _fixture.CallsOf("evaluateJavascript").Select(c => Assert.IsType<JSEvalResult>(c.Args[1])).ToList();

        await _fixture.FromHostThread(results[0], "OnResult", "Melodrop");
        await _fixture.FromHostThread(results[1], "OnResult", "https://example.org/");
        // This result has no callback and has to be ignored without an error.
        await _fixture.FromHostThread(results[2], "OnResult", "null");

        var there = Assert.Single(heard);
        Assert.Equal("Melodrop", there.Result);
        Assert.Equal("Java side", there.Thread.Name);
        host.Step();
        // Both main-thread entries run in the one Step, in the order in which they were queued.
        Assert.Equal(
            [("there", "Melodrop", there.Thread), ("handed on", "Melodrop", Thread.CurrentThread), ("main", "https://example.org/", Thread.CurrentThread)],
            heard);
    }
}
