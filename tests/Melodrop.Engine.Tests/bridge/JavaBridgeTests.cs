/*
 * Checks both sides of the Java bridge: on desktop its calls fail with a clear exception, and a
 * scripted bridge stands in for Java in tests. The scripted one answers from replies set up
 * beforehand, records each call in order, and can call back into a proxy from a thread of its own.
 */
using Melodrop.Engine.Bridge;
using Melodrop.Engine.Hosting;

namespace Melodrop.Engine.Tests.Bridge;

public sealed class JavaBridgeTests
{
    [Fact]
    public void Desktop_EveryCall_FailsWithPlatformNotSupported()
    {
        using var host = HeadlessHost.Create();
        var bridge = host.Engine.JavaBridge;

        var ex1 = Assert.Throws<PlatformNotSupportedException>(() => bridge.FindClass("com.zorvan.android.Zorvan_AndroidBridge"));
        var ex2 = Assert.Throws<PlatformNotSupportedException>(() => bridge.CreateObject("a.b.Webview"));

        Assert.Equal(["Java bridge is not available on this platform", "Java bridge is not available on this platform"], [ex1.Message, ex2.Message]);
    }

    [Fact]
    public async Task Scripted_RecordsCallsAnswersAndCallsProxiesFromItsOwnThread()
    {
        // A reply is either computed from the call's arguments or a fixed value.
        var bridge = new ScriptedJavaBridge()
            .Reply("com.x.Bridge", "isAppInstalled", args => (string?)args[0] == "com.x.game")
            .Reply("com.x.Bridge", "getCurrentTimezone", "Europe/Lisbon");
        var listener = new Listener();

        var statics = bridge.FindClass("com.x.Bridge");
        var installed = statics.CallStatic<bool>("isAppInstalled", "com.x.game");
        var zone = statics.CallStatic<string>("getCurrentTimezone");
        using (var view = bridge.CreateObject("com.x.Webview"))
        {
            // Passing the listener as an argument is what registers it in Proxies, where it is
            // picked up below.
            view.Call("init", listener);
            // A call with no scripted reply gives the type's default instead of failing.
            Assert.Equal(0, view.Call<int>("unscripted"));
        }

        // The view is already released here, yet the proxy can still be called.
        var taken = await bridge.InvokeFromJavaThread(Assert.Single(bridge.Proxies), "OnUrlIntercept", "app://x");

        Assert.True(installed);
        Assert.Equal("Europe/Lisbon", zone);
        Assert.Equal(true, taken);
        Assert.NotEqual(Environment.CurrentManagedThreadId, listener.ThreadId);
        Assert.Equal(
            ["Static isAppInstalled", "Static getCurrentTimezone", "Construct <init>", "Instance init", "Instance unscripted", "Release <release>"],
            bridge.Calls.Select(c => c.Kind + " " + c.Method));
    }

    private sealed class Listener() : JavaProxy("com.x.WebviewListener")
    {
        public int ThreadId { get; private set; }

        public bool OnUrlIntercept(string url)
        {
            // Kept so the test can show that the callback did not run on its own thread.
            ThreadId = Environment.CurrentManagedThreadId;
            return url.StartsWith("app://", StringComparison.Ordinal);
        }
    }
}
