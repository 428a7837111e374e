using Melodrop.Backend;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.UI;
using Zorvan.Core.Ads;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>The SDK as the app registers it, its backend the stand-in: a development build shows test ads
/// through the real gate and show flows, a release build none.</summary>
public sealed class TestAdsTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body, so Start can read its
    /// address.
    /// </summary>
    private StandInBackend _backend = null!;

    /// <summary>
    /// Port 0 asks the system for a free port, so the address has to be read from the backend after
    /// it has started.
    /// </summary>
    public async Task InitializeAsync() => _backend = await StandInBackend.StartAsync(port: 0);

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [Fact]
    public void Interstitial_LabelledPanelOverTheGame_ClosableAfterTwoSeconds_ThenTheIntervalHolds()
    {
        using var host = Start(developmentBuild: true);
        host.StepUntil(Ads_Core.IsInterstitialReady);
        var game = GameButton();
        var finished = new List<bool>();
        AdDelegate.OnAdFinished += finished.Add;
        var after = 0;

        Ads_Core.ShowInterstitial(() => after++);

        var ad = ZorvanManager.Instance.GameObject.Find("TestAd")!;
        var close = ad.Find("Panel/Close")!;
        // The countdown shows whole seconds left: 2 at once, 1 after a second, then an empty text
        // at the moment the close button appears.
        Assert.Equal(("Test ad", "2", false), (Label(ad, "Title"), Label(ad, "Countdown/Seconds"), close.ActiveSelf));
        host.Advance(1);
        Assert.Equal(("1", false), (Label(ad, "Countdown/Seconds"), close.ActiveSelf));
        host.Advance(1);
        Assert.Equal(("", true), (Label(ad, "Countdown/Seconds"), close.ActiveSelf));

        // Past the progress overlay's 5 s the ad alone still takes every press.
        host.Advance(4);
        // 1 + 1 + 4 = 6 s have passed, so the overlay has timed out and cannot be what stops the
        // click below.
        Assert.True(host.Log.Contains("Time's up"));
        host.Click(game.GameObject);
        Assert.Equal((0, 0), (after, game.Clicks));

        host.Click(close);
        // The click only asks for the close; the flow needs a frame to finish and run the
        // continuation.
        host.Step();

        Assert.True(ad.IsDestroyed);
        Assert.Equal((1, 0, false), (after, game.Clicks, ZorvanManager.Instance.GameObject.Find("AsyncOpUI")?.ActiveSelf ?? false));
        // An interstitial finishes with false, since it earns no reward.
        Assert.Equal([false], finished);
        Assert.True(host.Log.Contains("TestAds >> Showing a test interstitial for placement default"));
        // This call writes the refusal that the next line reads as the last log entry, so nothing
        // that logs may come between them.
        Assert.False(Ads_Core.CanShowInterstitial());
        Assert.StartsWith("Ad will be allowed to display after ", host.Log.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Rewarded_SaysSo_ClosedAfterTheCountdown_ReportsTheReward()
    {
        using var host = Start(developmentBuild: true);
        host.StepUntil(Ads_Core.IsRewardedAdReady);
        var rewards = new List<bool>();

        Ads_Core.ShowRewarded(rewards.Add);
        var ad = ZorvanManager.Instance.GameObject.Find("TestAd")!;
        Assert.Equal(("Rewarded test ad", "Watch to the end to earn the reward"), (Label(ad, "Title"), Label(ad, "Reward")));
        // Slightly more than the 2 s countdown, so that the reward text has changed and the close
        // button can be clicked.
        host.Advance(2.05);
        Assert.Equal("Reward earned: close the ad to collect it", Label(ad, "Reward"));
        host.Click(ad.Find("Panel/Close")!);
        host.Step();

        Assert.Equal([true], rewards);
        Assert.True(ad.IsDestroyed);
    }

    [Fact]
    public void ReleaseBuild_NoTestNetwork_NoAdEverShows()
    {
        using var host = Start(developmentBuild: false);
        // Waits for the module to have an interstitial delegate, not for a ready ad, which never
        // comes in a release build.
        host.StepUntil(() => Ads_Core.Interstitial is not null);
        host.Advance(2);

        Ads_Core.ShowInterstitial();
        host.Step(5);

        Assert.False(Ads_Core.IsInterstitialReady() || Ads_Core.IsRewardedAdReady());
        Assert.Null(ZorvanManager.Instance.GameObject.Find("TestAd"));
        Assert.True(host.Log.Contains("AdManager >> No Waterfall for Interstitial Ads terminating download"));
        Assert.True(host.Log.Contains("AdManager >> No Waterfall for Rewarded Ads terminating download"));
        // The backend saw exactly these two requests, in this order.
        Assert.Equal([StandInPaths.PreConfig, StandInPaths.AdConfig], _backend.Requests.Select(r => r.Path));
    }

    private static string Label(GameObject ad, string name) => ad.Find("Panel/" + name)!.GetComponent<Text>()!.Content;

    /// <summary>A button over the whole game canvas, as the game's screens lie under the SDK's.</summary>
    private static CountingButton GameButton()
    {
        var canvas = new GameObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var button = new GameObject("Everything", canvas);
        var rect = button.AddComponent<RectTransform>();
        // Anchors from zero to one stretch the button over its whole canvas, so a press the ad
        // lets through would be counted.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        button.AddComponent<Image>();
        return button.AddComponent<CountingButton>();
    }

    private HeadlessHost Start(bool developmentBuild)
    {
        var host = HeadlessHost.Create(configure: o => o with { App = o.App with { IsDevelopmentBuild = developmentBuild } });
        // The settings carry the backend's address and must be registered before the manager is
        // first touched on the next line, because reading Instance is what brings the SDK up.
        ZorvanResources.Register(host.Engine.Assets, SdkTestSettings.Settings with { BackendBaseAddress = _backend.BaseAddress });
        _ = ZorvanManager.Instance;
        return host;
    }

    private sealed class CountingButton : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }
}
