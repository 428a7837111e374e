/*
 * Checks how the static calls of Analytics_Core are passed on to the analytics module and to the
 * Firebase and GameAnalytics providers. Three fakes append a line to one shared list for each
 * event they receive, prefixed with hub, firebase or ga, so a single comparison proves who was
 * called, with what and in which order. StartWith enables the fakes and starts the manager with
 * them. Starting sends events of its own, so tests that look only at later calls clear the list
 * first.
 */
using Melodrop.Engine.Hosting;
using Zorvan.Core.Modules;
using Zorvan.Sdk.Tests.Core;

namespace Zorvan.Sdk.Tests.Analytics;

public sealed class AnalyticsHubTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _calls = [];

    [Fact]
    public void Log_ModuleAndOnlyFirebase_ReachesEachOnce()
    {
        using var host = ManagerFixture.CreateHost();
        StartWith(host, new Hub(_calls), new Firebase(_calls));
        _calls.Clear();

        Analytics_Core.Log("Interstitial_Ads");
        Analytics_Core.PromoInitializationStatus("ok");

        // The module comes before the provider for each event. The odd capitals in
        // PromoInitializationstatus belong to the event name and are compared exactly.
        Assert.Equal(
            ["hub Interstitial_Ads", "firebase Interstitial_Ads", "hub PromoInitializationstatus status,ok", "firebase PromoInitializationstatus status,ok"],
            _calls);
        Assert.True(host.Log.Contains("GameAnalytics "));
    }

    [Fact]
    public void Log_ProvidersWithoutModule_CallsNobody()
    {
        using var host = ManagerFixture.CreateHost();
        StartWith(host, new Firebase(_calls), new Progression(_calls));

        Analytics_Core.Log("Interstitial_Ads");
        Analytics_Core.Log("PromoVideoClicked", ["location", "MainMenu"]);
        Analytics_Core.LevelStart(["1", "2"]);
        Analytics_Core.LogResourceEvent("Sink", "coins", 1f, "shop", "hat");
        Analytics_Core.GameSessionTime(true);

        // The list was not cleared after the start, so this also proves that start-up sent nothing
        // to the providers without the module.
        Assert.Empty(_calls);
        // The level flag is set even though the event reached nobody.
        Assert.True(Ads_Core.LevelStartedOnce);
    }

    [Fact]
    public void StartUpAndQuit_FirstRun_SendFirstLaunchAndOpenThenCloseTheSession()
    {
        using var host = ManagerFixture.CreateHost(o => o with { Device = o.Device with { Model = "Amazon AFTMM" } });
        StartWith(host, new Hub(_calls), new Progression(_calls));

        host.Quit();

        // The Amazon model is reported as platform TV. First launch goes to both receivers, but
        // the timed session goes to the module alone and is ended by the quit.
        Assert.Equal(
            ["hub FirstLaunch platform,TV", "ga FirstLaunch platform,TV", "hub timed GameSessionTime platform,TV,device,Amazon AFTMM", "hub end GameSessionTime"],
            _calls);
    }

    [Fact]
    public void LevelEvents_WithGameAnalytics_FanOutAndReportProgression()
    {
        using var host = ManagerFixture.CreateHost();
        StartWith(host, new Hub(_calls), new Progression(_calls));
        _calls.Clear();

        Analytics_Core.LevelFailed(["3", "1", "extra"]);
        Analytics_Core.LogResourceEvent("Source", "gems", 2.5f, "reward", "chest");

        // The event carries all three arguments, while the progression takes only the first two.
        // The resource event goes to GameAnalytics and leaves no hub line.
        Assert.Equal(["hub GameOver 3,1,extra", "ga GameOver 3,1,extra", "ga progression GameOver 3 1", "ga resource Source gems 2.5 reward chest"], _calls);
    }

    [Fact]
    public void TimedEvents_DevelopmentBuild_OnlyLog()
    {
        using var host = ManagerFixture.CreateHost(o => o with { App = o.App with { IsDevelopmentBuild = true } });
        StartWith(host, new Hub(_calls));
        _calls.Clear();

        Analytics_Core.LogTimed("Level", ["mode", "free"]);
        Analytics_Core.EndTimed("Level");
        Analytics_Core.GameSessionTime(true);

        Assert.True(host.Log.Contains("Analytics Timed Event : Level, mode, free"));
        Assert.True(host.Log.Contains("Analytics Timed Event End : Level"));
        // The session timer is the exception: it reaches the module even in a development build,
        // where LogTimed and EndTimed only write to the log.
        Assert.Equal(["hub timed GameSessionTime platform,Mobile,device,Headless"], _calls);
    }

    [Fact]
    public void TimedEvents_ReleaseBuild_GoToTheModuleAlone()
    {
        using var host = ManagerFixture.CreateHost();
        StartWith(host, new Hub(_calls), new Firebase(_calls));
        _calls.Clear();

        Analytics_Core.LogTimed("Level", ["mode", "free"]);
        Analytics_Core.EndTimed("Level");

        // Firebase is present but gets no timed events.
        Assert.Equal(["hub timed Level mode,free", "hub end Level"], _calls);
        Assert.False(host.Log.Contains("Analytics Timed Event End : Level"));
    }

    private static void StartWith(HeadlessHost host, params Module[] modules)
    {
        foreach (var module in modules)
        {
            module.Name = module.GetType().Name;
            // Modules are enabled before the manager receives them, and the config goes first in
            // the list.
            module.Enable();
        }

        ManagerFixture.Start(host, [ManagerFixture.NewConfig(), .. modules]);
    }

    private sealed class Hub(List<string> calls) : Analytics_Core
    {
        protected override void LogEvent(string name) => calls.Add("hub " + name);

        protected override void LogEvent(string name, string[] parameters) => calls.Add("hub " + name + " " + string.Join(",", parameters));

        protected override void LogTimedEvent(string name, string[] parameters) => calls.Add("hub timed " + name + " " + string.Join(",", parameters));

        protected override void EndTimedEvent(string name) => calls.Add("hub end " + name);

        /// <summary>
        /// Static calls find their receiver through Instance, so without this the fake would get no
        /// events.
        /// </summary>
        protected override void OnEnabled() => Instance = this;
    }

    private sealed class Firebase(List<string> calls) : Firebase_Core
    {
        public override void LogEvent(string name) => calls.Add("firebase " + name);

        public override void LogEvent(string name, string[] args) => calls.Add("firebase " + name + " " + string.Join(",", args));

        /// <summary>
        /// Left empty so that enabling the fake runs none of the base class's own set-up; events
        /// still reach it, as the first test shows.
        /// </summary>
        protected override void OnEnabled()
        {
        }
    }

    private sealed class Progression(List<string> calls) : GameAnalytics_Core
    {
        public override void LogEvent(string name) => calls.Add("ga " + name);

        public override void LogEvent(string name, string[] parameters) => calls.Add("ga " + name + " " + string.Join(",", parameters));

        public override void LogResourceEvent(string flowType, string currency, float amount, string itemType, string itemId) =>
            calls.Add($"ga resource {flowType} {currency} {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} {itemType} {itemId}");

        public override void LogLevelProgression(string status, string levelNumber, string levelNumber2) =>
            calls.Add($"ga progression {status} {levelNumber} {levelNumber2}");

        protected override void OnEnabled()
        {
        }
    }
}
