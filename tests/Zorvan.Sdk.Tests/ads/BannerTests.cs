/*
 * Exercises banners through Ads_Core and the static state of BannerDelegate, which tracks the
 * active banner and the banner and position registered for each scene location. Registering a
 * location for a banner stores the pair; entering that location through ZorvanManager hides the
 * active banner and shows the stored one. The tests use fake banners that record each show and
 * hide, so the order of calls can be compared.
 */
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Logging;
using Zorvan.Core.Ads;
using Zorvan.Core.Modules;
using Position = Zorvan.Core.Ads.BannerDelegate.Position;

namespace Zorvan.Sdk.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>The banner gate, first refusal wins; Windows is no refusal for banners.</summary>
    [Theory]
    [InlineData(AdsFixture.Phone, false, null, false, LogKind.Error, "Banner Ads not initialized yet")]
    [InlineData(AdsFixture.FireTv, true, false, false, LogKind.Info, "Ads are not allowed on TV")]
    [InlineData(AdsFixture.Phone, true, false, false, LogKind.Info, null)]
    [InlineData(AdsFixture.Phone, true, true, true, LogKind.Info, null)]
    [InlineData(AdsFixture.WindowsPc, true, null, true, LogKind.Info, null)]
    public void CanShowBanner_Table(string model, bool withBanner, bool? veto, bool expected, LogKind kind, string? message)
    {
        using var fixture = AdsFixture.Start(model, withBanner: withBanner);
        // A null veto leaves the game's callback unset, which the table shows to count as consent.
        if (veto is { } answer)
        {
            Ads_Core.CanShowBannerAd_Delegate = () => answer;
        }

        var lines = fixture.LinesOf(() => Assert.Equal(expected, Ads_Core.CanShowBanner()));

        // A refusal by the game's own callback is silent; only a missing banner and a TV device
        // write a line.
        Assert.Equal(message is null ? [] : [(kind, message)], lines);
    }

    [Fact]
    public void RegisterBannerSceneLocation_CurrentLocation_HidesTheActiveOneAndShowsAtOnce()
    {
        using var fixture = AdsFixture.Start(withBanner: true);
        var own = new FakeBanner("menu");
        var shown = new List<(Position, Rect)>();
        BannerDelegate.OnBannerShown += (p, r) => shown.Add((p, r));
        Ads_Core.RegisterBannerSceneLocation("Settings", Position.TopCenter);
        ZorvanManager.RegisterSceneLocation("Settings");
        Assert.Same(fixture.Banner, BannerDelegate.ActiveBanner);
        // MainMenu has no banner yet, so entering it only hides the one from Settings. It is now
        // the current location, which makes the registrations below take effect at once.
        ZorvanManager.RegisterSceneLocation("MainMenu");

        // No banner is passed, so the default one is shown. The second registration replaces this
        // entry: the default is hidden and freed, and the passed banner takes over at the new
        // position.
        Ads_Core.RegisterBannerSceneLocation("MainMenu", Position.TopLeft);
        Ads_Core.RegisterBannerSceneLocation("MainMenu", Position.BottomCenter, own);

        Assert.Equal([Position.TopCenter, Position.TopLeft], fixture.Banner.Shown);
        Assert.Equal([Position.BottomCenter], own.Shown);
        Assert.Same(own, BannerDelegate.ActiveBanner);
        Assert.Equal((AdDelegateState.Showing, AdDelegateState.Free), (own.State, fixture.Banner.State));
        Assert.Equal((Position.BottomCenter, new Rect(0f, 0f, 320f, 50f)), shown[^1]);
        Assert.Equal((own, Position.BottomCenter), (BannerDelegate.SceneLocationToBanner["MainMenu"], BannerDelegate.SceneLocationToPosition["MainMenu"]));
    }

    /// <summary>The switch: a registered location shows its banner (or the default), any other location
    /// only hides the one on screen.</summary>
    [Theory]
    [InlineData("Game", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("MainMenu", true)]
    public void RegisterSceneLocation_Location_HidesThePreviousAndShowsOnlyWhereRegistered(string? location, bool shows)
    {
        using var fixture = AdsFixture.Start(withBanner: true);
        Ads_Core.RegisterBannerSceneLocation("MainMenu", Position.BottomCenter);
        Ads_Core.RegisterBannerSceneLocation("Settings", Position.TopRight);
        // Puts the default banner on screen at TopRight first, so that each case starts with
        // something to hide.
        ZorvanManager.RegisterSceneLocation("Settings");

        ZorvanManager.RegisterSceneLocation(location);

        // One hide is expected in every case. Even MainMenu, which uses the same banner, hides it
        // before showing it again at the other position.
        Assert.Equal(1, fixture.Banner.Hides);
        Assert.Equal(shows ? [Position.TopRight, Position.BottomCenter] : [Position.TopRight], fixture.Banner.Shown);
        Assert.Equal(shows ? fixture.Banner : null, BannerDelegate.ActiveBanner);
    }

    [Fact]
    public void RegisterSceneLocation_NoDefaultBanner_LogsAndShowsNothingEvenWithOwnBanner()
    {
        using var fixture = AdsFixture.Start();
        var own = new FakeBanner("menu");
        // Passing a banner does not get round the gate: CanShowBanner looks for the module's
        // default banner, and without one nothing is shown.
        Ads_Core.RegisterBannerSceneLocation("MainMenu", Position.BottomCenter, own);

        var lines = fixture.LinesOf(() => ZorvanManager.RegisterSceneLocation("MainMenu"));

        Assert.Contains((LogKind.Error, "Banner Ads not initialized yet"), lines);
        Assert.Empty(own.Shown);
    }

    [Fact]
    public void TriggerBannerHidden_NotTheActiveBanner_OnlyFreesItself()
    {
        using var fixture = AdsFixture.Start(withBanner: true);
        var other = new FakeBanner("other");
        Ads_Core.RegisterBannerSceneLocation("MainMenu", Position.BottomCenter);
        ZorvanManager.RegisterSceneLocation("MainMenu");
        var hidden = 0;
        BannerDelegate.OnBannerHidden += () => hidden++;

        // The report comes from a banner that is not on screen. It frees that banner and still
        // raises OnBannerHidden, but must not clear ActiveBanner, or the visible banner would be
        // lost track of.
        other.ReportHidden();

        Assert.Same(fixture.Banner, BannerDelegate.ActiveBanner);
        Assert.Equal((AdDelegateState.Free, 1), (other.State, hidden));
    }

    [Fact]
    public void InitAds_RemoteSwitchesDefaultOn_CallTheModule()
    {
        using var fixture = AdsFixture.Start();

        Ads_Core.InitInterstitialAds();
        Ads_Core.InitRewardedAds();
        Ads_Core.InitBannerAds();

        // No remote values are set here, so the switches keep their defaults and all three calls
        // reach the module, in the order made.
        Assert.Equal(["interstitial", "rewarded", "banner"], fixture.Ads!.Inits);
    }
}
