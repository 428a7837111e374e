using Melodrop.Backend;
using Melodrop.Engine.Core;
using Melodrop.Game.Shell;
using Xunit.Abstractions;
using Zorvan;
using Zorvan.Core.Modules;

namespace Melodrop.Demo.Tests.Window;

/// <summary>The demo in a real window: the game's interstitial requests meet the real gate, and the test ads
/// of the development build show at the interval the stand-in's remote config sets.</summary>
public sealed class DemoWindowTests(ITestOutputHelper output)
{
    private const string Menu = "GameCanvas/MainMenu";
    private const string Selection = "GameCanvas/Selection";

    /// <summary>"interstitial_time_interval" of the stand-in's development environment.</summary>
    private const int IntervalSeconds = 20;

    [SkippableFact]
    public async Task MenuSelectionInstrumentBack_TestAdAtTheInterval_ItsCloseButtonWorks_RequestsOnTheStandIn()
    {
        var missing = VirtualDisplayTools();
        Skip.If(missing is not null, missing);
        await using var backend = await StandInBackend.StartAsync(port: 0);
        using var demo = await DemoWindow.StartAsync(backend);
        bool Shown(int screen) => ScreenManager.Instance is { } screens && screens.screensTest[screen].ActiveSelf && !screens.transition!.GameObject.ActiveSelf;
        GameObject? TestAd() => ZorvanManager.Instance.GameObject.Find("TestAd");

        await demo.UntilAsync(() => Shown(ScreenManager.PrivacyScreen));
        await demo.ClickAsync(() => demo.Find("GameCanvas/PrivacyPopUp/Panel/Accept"));
        await demo.UntilAsync(() => Shown(ScreenManager.MainMenuScreen));
        await demo.ClickAsync(() => demo.Find(Menu + "/Play"));
        await ReachSelectionAsync(demo, Shown);
        await demo.UntilAsync(Ads_Core.IsInterstitialReady, settleFrames: 0);

        // Selection to instrument asks for an interstitial: the first of the run shows.
        await demo.ClickAsync(() => demo.Find(Selection + "/Page1/Slot0"));
        await demo.UntilAsync(() => TestAd() is not null);
        Keep(demo, "demo_test_ad_countdown.png");
        Assert.False(await demo.OnMainAsync(() => TestAd()!.Find("Panel/Close")!.ActiveSelf));
        await demo.UntilAsync(() => TestAd()!.Find("Panel/Close")!.ActiveSelf, timeout: TimeSpan.FromSeconds(10));
        Keep(demo, "demo_test_ad_closable.png");
        await demo.ClickAsync(() => TestAd()!.Find("Panel/Close")!);
        await demo.UntilAsync(() => TestAd() is null && Shown(ScreenManager.GamePlayScreen));
        var closed = DateTime.UtcNow;
        Keep(demo, "demo_after_the_ad.png");

        // Back to the selection within the interval: refused by the timer, no ad.
        await demo.ClickAsync(() => demo.Find("GameCanvas/GamePlay/Back"));
        await ReachSelectionAsync(demo, Shown);
        Assert.Null(await demo.OnMainAsync(TestAd));
        Assert.False(await demo.OnMainAsync(Ads_Core.CanShowInterstitial));

        // Past the interval the next request shows the next test ad.
        var wait = closed.AddSeconds(IntervalSeconds + 1) - DateTime.UtcNow;
        if (wait > TimeSpan.Zero)
        {
            await Task.Delay(wait);
        }

        await demo.UntilAsync(Ads_Core.IsInterstitialReady, settleFrames: 0);
        await demo.ClickAsync(() => demo.Find(Selection + "/Page1/Slot1"));
        await demo.UntilAsync(() => TestAd() is not null);
        await demo.UntilAsync(() => TestAd()!.Find("Panel/Close")!.ActiveSelf, timeout: TimeSpan.FromSeconds(10));
        await demo.ClickAsync(() => TestAd()!.Find("Panel/Close")!);
        await demo.UntilAsync(() => TestAd() is null && Shown(ScreenManager.GamePlayScreen));

        var requests = backend.Requests.Select(r => r.Method + " " + r.Path).ToList();
        output.WriteLine(string.Join('\n', backend.Requests));
        Assert.Contains("POST " + StandInPaths.PreConfig, requests);
        Assert.Contains("POST " + StandInPaths.AdConfig, requests);
        Assert.Contains("GET " + StandInPaths.RemoteConfig("development"), requests);
    }

    private static string? VirtualDisplayTools() => Melodrop.Testing.Window.VirtualDisplay.MissingTools();

    /// <summary>Waits for the selection screen and closes the rate-us pop-up when the entry drew it.</summary>
    private static async Task ReachSelectionAsync(DemoWindow demo, Func<int, bool> shown)
    {
        await demo.UntilAsync(() => shown(ScreenManager.SelectionScreen), settleFrames: 30);
        if (await demo.OnMainAsync(() => ScreenManager.Require().rateus!.GameObject.ActiveSelf))
        {
            await demo.ClickAsync(() => demo.Find("RateUs/Panel/Later"));
            await demo.UntilAsync(() => !ScreenManager.Require().rateus!.GameObject.ActiveSelf);
        }
    }

    private void Keep(DemoWindow demo, string name) => output.WriteLine("screenshot: " + demo.Shot(name));
}
