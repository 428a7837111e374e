/*
 * Checks that DialogBox.Show goes through the Java bridge as one static call, and that a button
 * press coming back reaches the log. ScriptedJavaBridge records the calls, and the listener found
 * among the arguments is then invoked as Java would do it.
 */
using Melodrop.Engine.Bridge;
using Melodrop.Engine.Hosting;
using Zorvan.Core.UI;
using Zorvan.Sdk.Tests.Core;
using Zorvan.Sdk.Tests.Data;

namespace Zorvan.Sdk.Tests.UI;

public sealed class DialogBoxNativeTests
{
    private readonly ScriptedJavaBridge _java = new();

    [Fact]
    public async Task Show_CallsTheHostLibraryAndLogsTheButtonOnTheMainThread()
    {
        using var host = Start();

        DialogBox.Show("Share the connection?", "Yes", "No");

        var call = Assert.Single(_java.Calls);
        Assert.Equal((JavaCallKind.Static, DialogBox.JavaClassName, "ShowDialogBox"), (call.Kind, call.ClassName, call.Method));
        var listener = Assert.IsType<DialogBoxCallbackListener>(call.Args[0]);
        Assert.Equal("com.quillon.zorvan.androidlib.DialogBoxCallbackListener", listener.InterfaceName);
        Assert.Equal(["Share the connection?", "Yes", "No"], call.Args.Skip(1));

        await _java.InvokeFromJavaThread(listener, "OnButtonClicked", "Yes");
        // The press arrived on a Java thread and is only queued; the line appears once the host
        // steps its main thread.
        Assert.False(host.Log.Contains("Hi From Java Yes"));
        host.StepUntil(() => host.Log.Contains("Hi From Java Yes"));
    }

    [Fact]
    public void Show_JavaCallFails_PassesTheErrorOn()
    {
        using var host = Start();
        // The failure has to be scripted before Show, which makes the call at once.
        _java.Throw(DialogBox.JavaClassName, "ShowDialogBox", "no window");

        var error = Assert.Throws<InvalidOperationException>(() => DialogBox.Show("m", "Yes", "No"));

        Assert.Equal("no window", error.Message);
    }

    private HeadlessHost Start()
    {
        var host = ManagerFixture.CreateHost(o => o with { JavaBridge = _java });
        _ = ZorvanManager.Instance;
        return host;
    }
}
