/*
 * Follows an ad from the show call through the frames it is on screen to the callbacks and the
 * interstitial timer. The fake delegates advance only when the host steps a frame, and the timer
 * reads the host's wall clock, so a test controls both separately. Most checks come in pairs: what
 * holds right after the call, and what holds once enough frames or seconds have passed. The
 * overlay is looked up by name under the manager's object.
 */
using System.Globalization;
using Melodrop.Engine.Logging;
using Zorvan.Core.Ads;
using Zorvan.Core.Modules;
using Zorvan.Core.UI;

namespace Zorvan.Sdk.Tests.Ads;

public sealed class ShowFlowTests
{
    private const string HeldBack = "Ad will be allowed to display after ";

    [Fact]
    public void ShowInterstitial_FirstAllowed_NextHeldForTheIntervalAfterTheAdFinished()
    {
        using var fixture = AdsFixture.Start();
        var ad = fixture.Interstitial;
        ad.ShowFrames = 30;
        var after = 0;

        Ads_Core.ShowInterstitial(() => after++);

        Assert.True(fixture.Host.Log.Contains("<Ads>----Interstitial_Ads Show Call"));
        Assert.Contains("Interstitial_Ads", fixture.Analytics.Events);
        // The ad's routine runs up to its first yield within the call itself, so it counts as
        // shown before any frame is stepped, while the continuation still waits.
        Assert.Equal((1, AdDelegateState.Showing, 0), (ad.Shows, ad.State, after));
        Assert.True(Overlay(fixture)!.ActiveInHierarchy);

        fixture.Host.Step(30);
        Assert.Equal((AdDelegateState.Free, 1), (ad.State, after));
        Assert.True(fixture.Host.Log.Contains("<Ads>----Timer Resetted"));
        var finished = fixture.Host.WallClock.GetUtcNow();
        // The ad is already closed, but the overlay takes one more frame to go.
        fixture.Host.Step();
        Assert.False(Overlay(fixture)!.ActiveInHierarchy);

        ad.Ready = true;
        // One tick before the 30 s are over the ad is still refused, and the continuation runs all
        // the same, taking after from 1 to 2.
        fixture.Host.WallClock.SetUtcNow(finished.AddSeconds(30).AddTicks(-1));
        var lines = fixture.LinesOf(() => Ads_Core.ShowInterstitial(() => after++));
        Assert.Equal([(LogKind.Error, HeldBack + finished.AddSeconds(30).DateTime.ToString("G", CultureInfo.CurrentCulture))], lines);
        Assert.Equal((1, 2), (ad.Shows, after));

        // Exactly 30 s after the finish the ad is allowed, so the end of the interval is not part
        // of the hold.
        fixture.Host.WallClock.SetUtcNow(finished.AddSeconds(30));
        Ads_Core.ShowInterstitial();
        Assert.Equal(2, ad.Shows);
    }

    [Fact]
    public void ShowInterstitial_NotReady_NoShowNoTimerStillAfterAd()
    {
        using var fixture = AdsFixture.Start();
        fixture.Interstitial.Ready = false;
        var after = 0;

        var lines = fixture.LinesOf(() => Ads_Core.ShowInterstitial(() => after++));

        Assert.Empty(lines);
        Assert.Equal((0, 1), (fixture.Interstitial.Shows, after));
        // Would be false had the failed attempt restarted the timer. It also shows that the gate
        // does not ask whether an ad is loaded.
        Assert.True(Ads_Core.CanShowInterstitial());
    }

    [Fact]
    public void ShowInterstitial_RewardedOnScreen_RefusedTimerUntouchedAfterAdCalled()
    {
        using var fixture = AdsFixture.Start();
        // No frame is stepped in this test, so the rewarded ad is still on screen when the
        // interstitial is asked for.
        fixture.Rewarded.ShowFrames = 60;
        Ads_Core.ShowRewarded();
        var after = 0;

        var lines = fixture.LinesOf(() => Ads_Core.ShowInterstitial(() => after++));

        Assert.Equal([(LogKind.Info, "Already another ad is showing. Try again after this ad finishes")], lines);
        Assert.Equal((0, 1), (fixture.Interstitial.Shows, after));
    }

    [Theory]
    [InlineData(0f, 30)]
    [InlineData(-1f, 30)]
    [InlineData(120f, 120)]
    public void ResetInterstitialTime_Time_HoldsForItOrTheInterval(float time, int heldSeconds)
    {
        using var fixture = AdsFixture.Start();
        var now = fixture.Host.WallClock.GetLocalNow().DateTime;

        fixture.Ads!.ResetInterstitialTime(time);

        var lines = fixture.LinesOf(() => Ads_Core.CanShowInterstitial());
        Assert.Equal([(LogKind.Error, HeldBack + now.AddSeconds(heldSeconds).ToString("G", CultureInfo.CurrentCulture))], lines);
        // A hold of 120 s applies once; the configured interval remains 30.
        Assert.Equal(30, fixture.Ads.interstitialTimeInterval);
        fixture.Host.WallClock.Advance(TimeSpan.FromSeconds(heldSeconds));
        Assert.True(Ads_Core.CanShowInterstitial());
    }

    [Fact]
    public void ShowRewarded_Ready_RewardArrivesWhileTheShowRunsThenHandlersAreGone()
    {
        // An active peer is refused interstitials, yet the rewarded ad below still runs.
        using var fixture = AdsFixture.Start(peer: true);
        var ad = fixture.Rewarded;
        ad.Reward = true;
        var rewards = new List<(bool Reward, bool FlowEnded)>();

        // Each reward is stored with whether the flow's closing log line was already written; the
        // expected (true, false) means the reward came before the flow ended.
        Ads_Core.ShowRewarded(r => rewards.Add((r, fixture.Host.Log.Contains("<Ads>----CallBack received for rewarded ad shown"))));
        Assert.Contains("Rewarded_Ads", fixture.Analytics.Events);
        Assert.True(Overlay(fixture)!.ActiveInHierarchy);
        fixture.Host.Step(5);

        Assert.Equal([(true, false)], rewards);
        Assert.True(fixture.Host.Log.Contains("<Ads>----CallBack received for rewarded ad shown"));
        Assert.False(Ads_Core.CanShowInterstitial());

        // Finishing an unrelated delegate raises the shared finished event again. A handler left
        // over from ShowRewarded would add a second reward to the list.
        var other = new FakeAdDelegate { Reward = true };
        var show = other.ShowAd();
        while (show.MoveNext())
        {
        }

        Assert.Single(rewards);
    }

    [Fact]
    public void ShowRewarded_NothingReady_FalseAtOnceNoEventTimerUntouched()
    {
        using var fixture = AdsFixture.Start();
        fixture.Rewarded.Ready = false;
        var rewards = new List<bool>();

        Ads_Core.ShowRewarded(rewards.Add);

        Assert.Equal([false], rewards);
        Assert.DoesNotContain("Rewarded_Ads", fixture.Analytics.Events);
        Assert.Null(Overlay(fixture));
        Assert.True(Ads_Core.CanShowInterstitial());
    }

    /// <summary>
    /// Null until an overlay has first been made; after it closes the object is still found, but
    /// inactive.
    /// </summary>
    private static Melodrop.Engine.Core.GameObject? Overlay(AdsFixture fixture) => fixture.Manager.GameObject.Find("AsyncOpUI");
}
