/*
 * Checks the static web view calls, which open and close a separate Android activity. The
 * fixture's scripted bridge records what would reach Java, and the tests take the listener from
 * the second argument of the start call to send messages back. A message is heard on the calling
 * thread first and on the main thread after a Step.
 */
using Melodrop.Engine.Bridge;
using Zorvan.WebView;

namespace Zorvan.Sdk.Tests.WebView;

public sealed class ZorvanWebViewActivityTests
{
    private const string Activity = "com.quillon.zorvan.androidlib.webview_activity.WebViewActivity";

    private readonly WebViewFixture _fixture = new();

    [Fact]
    public void ShowAndClose_CallTheStaticMethods_WithANewListenerEachTime()
    {
        using var host = _fixture.Start();

        ZorvanWebViewActivity.ShowWebView("https://example.org/help");
        ZorvanWebViewActivity.ShowWebView("http://example.org/terms");
        ZorvanWebViewActivity.CloseWebView();

        var calls = _fixture.Java.Calls;
        Assert.All(calls, c => Assert.Equal((JavaCallKind.Static, Activity), (c.Kind, c.ClassName)));
        Assert.Equal(["startWebViewActivity", "startWebViewActivity", "close"], calls.Select(c => c.Method));
        Assert.Equal(["https://example.org/help", "http://example.org/terms"], calls.Take(2).Select(c => c.Args[0]));
        var listeners = calls.Take(2).Select(c => Assert.IsType<WebViewActivityListener>(c.Args[1])).ToList();
        Assert.All(listeners, l => Assert.Equal("com.quillon.zorvan.androidlib.webview_activity.WebViewActivityListener", l.InterfaceName));
        Assert.NotSame(listeners[0], listeners[1]);
        // The listeners differ from call to call, but they share one Activity object.
        Assert.Same(listeners[0].Activity, listeners[1].Activity);
        Assert.Empty(calls[2].Args);
    }

    [Fact]
    public async Task OnMessageReceived_FromAHostThread_ReachesBothHandlers_AndANullMessageIsIgnored()
    {
        using var host = _fixture.Start();
        var heard = new List<(string Who, string Message, Thread Thread)>();
        ZorvanWebViewActivity.MessageReceived = m => heard.Add(("there", m, Thread.CurrentThread));
        ZorvanWebViewActivity.MessageReceivedOnMainThread = m => heard.Add(("main", m, Thread.CurrentThread));
        ZorvanWebViewActivity.ShowWebView("https://example.org/help");
        var listener = Assert.IsType<WebViewActivityListener>(_fixture.Java.Calls[0].Args[1]);

        // The array is spelled out because a bare null would become the whole params array instead
        // of one null argument.
        await _fixture.FromHostThread(listener, "OnMessageReceived", new object?[] { null });
        await _fixture.FromHostThread(listener, "OnMessageReceived", "done");

        // One entry after two calls shows two things: the null message was dropped, and the
        // main-thread handler has not run before the Step below.
        var there = Assert.Single(heard);
        Assert.Equal(("there", "done", "Java side"), (there.Who, there.Message, there.Thread.Name));
        host.Step();
        Assert.Equal([("there", "done", there.Thread), ("main", "done", Thread.CurrentThread)], heard);
    }
}
