using Melodrop.Engine.Bridge;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Zorvan.Core.Natives.Android;

namespace Zorvan.Sdk.Tests.Core;

public sealed class AndroidBridgeTests
{
    private const string Bridge = "com.zorvan.android.Zorvan_AndroidBridge";

    [Fact]
    public void Wrappers_Desktop_LogThePlatformErrorAndReturnTheirFailureValues()
    {
        using var host = HeadlessHost.Create();

        Assert.Null(AndroidBridge.GetListOfInstalledApps());
        Assert.Equal("", AndroidBridge.GetTimeZone());
        Assert.False(AndroidBridge.IsAppInstalled("com.example"));
        AndroidBridge.OpenUrl("https://example.org");
        AndroidBridge.LaunchApp("com.example");
        AndroidBridge.scheduleNotification("{}");
        Assert.False(AndroidBridge.IsInternetConnected());

        var entries = host.Log.Entries;
        Assert.Equal(7, entries.Count);
        Assert.All(entries, e => Assert.Contains(UnavailableJavaBridge.Message, e.Text, StringComparison.Ordinal));
        Assert.Equal([.. Enumerable.Repeat(LogKind.Exception, 6), LogKind.Info], entries.Select(e => e.Kind));
    }

    [Fact]
    public void Wrappers_OnTheHostLibrary_CallItsStaticMethods()
    {
        var java = new ScriptedJavaBridge()
            .Reply(Bridge, "a_getListOfInstalledApps", new[] { "com.example.one", "com.example.two" })
            .Reply(Bridge, "getCurrentTimezone", "Europe/Lisbon")
            .Reply(Bridge, "isAppInstalled", args => (string)args[0]! == "com.example.one")
            .Throw(Bridge, "isInternetConnected", "no network service");
        using var host = ManagerFixture.CreateHost(o => o with { JavaBridge = java, App = o.App with { Platform = "Android" } });

        Assert.Equal(["com.example.one", "com.example.two", "com.pombogames.melodrop"], ZorvanManager.Instance.GetInstalledApps());
        Assert.Equal("Europe/Lisbon", AndroidBridge.GetTimeZone());
        Assert.True(AndroidBridge.IsAppInstalled("com.example.one"));
        Assert.False(AndroidBridge.IsInternetConnected());
        AndroidBridge.OpenUrl("https://example.org");

        Assert.Contains(java.Calls, c => c is { Kind: JavaCallKind.Static, Method: "openUrl" } && (string)c.Args[0]! == "https://example.org");
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Info && e.Text.Contains("no network service", StringComparison.Ordinal));
    }

    [Fact]
    public void GetInstalledApps_BridgeFails_HoldsOnlyTheOwnIdAndIsInstalledSeesIt()
    {
        // The platform says Android but no bridge is given, so reading the list fails and only the
        // app's own id is left in it.
        using var host = ManagerFixture.CreateHost(o => o with { App = o.App with { Platform = "Android" } });

        Assert.Equal(["com.pombogames.melodrop"], ZorvanManager.Instance.GetInstalledApps());
        Assert.True(Zorvan.Core.Utils.AppInstallsRepo.IsInstalled("com.pombogames.melodrop"));
        Assert.False(Zorvan.Core.Utils.AppInstallsRepo.IsInstalled("com.example.other"));
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Exception && e.Text.Contains(UnavailableJavaBridge.Message, StringComparison.Ordinal));
    }
}
