/*
 * Checks how fetched remote values override the ads module's own settings: the interstitial
 * interval and the switches for each ad format. Each test creates a fixture with the remote JSON,
 * starts it with a TestAdsModule and completes the fetch, and only then calls the module.
 */
using System.Globalization;
using Melodrop.Engine.Logging;
using Zorvan.Core.Modules;
using Zorvan.Sdk.Tests.RemoteConfig;

namespace Zorvan.Sdk.Tests.Ads;

public sealed class AdsRemoteConfigTests
{
    [Theory]
    [InlineData(0f, 60)]
    [InlineData(120f, 120)]
    public void ResetInterstitialTime_RemoteInterval60_WrittenBackIntoTheAsset(float time, int heldSeconds)
    {
        using var fixture = RemoteConfigFixture.Create("""{"interstitial_time_interval": 60}""");
        var ads = new TestAdsModule { Name = "Ads", InterstitialAd = new FakeAdDelegate(), interstitialTimeInterval = 30 };
        fixture.StartAndFetch(others: ads);
        // Read before the reset, since the hold is counted from the moment of the call. A time of
        // 0 means the interval, 60 s; 120 is used as given.
        var now = fixture.Host.WallClock.GetLocalNow().DateTime;

        ads.ResetInterstitialTime(time);

        // The asset's 30 is replaced by the remote 60 in both cases, even where the explicit 120 s
        // sets the hold.
        Assert.Equal(60, ads.interstitialTimeInterval);
        var held = "Ad will be allowed to display after " + now.AddSeconds(heldSeconds).ToString("G", CultureInfo.CurrentCulture);
        Assert.True(fixture.Host.Log.Contains("Refreshed RC : interstitial_time_interval = 60"));
        Assert.Equal([(LogKind.Error, held)], LinesOf(fixture, () => Ads_Core.CanShowInterstitial()));
    }

    [Fact]
    public void ResetInterstitialTime_RemoteIntervalNotANumber_KeepsTheAssetsInterval()
    {
        using var fixture = RemoteConfigFixture.Create("""{"interstitial_time_interval": "soon"}""");
        var ads = new TestAdsModule { Name = "Ads", InterstitialAd = new FakeAdDelegate(), interstitialTimeInterval = 30 };
        fixture.StartAndFetch(others: ads);

        ads.ResetInterstitialTime(0f);

        // The text "soon" cannot become an integer, so the asset's 30 stays and one line reports
        // it.
        Assert.Equal(30, ads.interstitialTimeInterval);
        Assert.Equal(1, fixture.Host.Log.Count("RC_Variable >> interstitial_time_interval: the remote value is not a Int32; the variable keeps its value"));
    }

    [Fact]
    public void InitAds_RemoteSwitchesOff_NothingIsBuilt()
    {
        using var fixture = RemoteConfigFixture.Create("""{"enable_interstitial_ads": false, "enable_rewarded_ads": false, "enable_banner_ads": false}""");
        var ads = new TestAdsModule { Name = "Ads" };
        fixture.StartAndFetch(others: ads);

        Ads_Core.InitInterstitialAds();
        Ads_Core.InitRewardedAds();
        Ads_Core.InitBannerAds();

        // Inits records the calls that reach the module; with the switches off, Ads_Core returns
        // before making them.
        Assert.Empty(ads.Inits);
    }

    private static List<(LogKind, string)> LinesOf(RemoteConfigFixture fixture, Action action)
    {
        var before = fixture.Host.Log.Entries.Count;
        action();
        return [.. fixture.Host.Log.Entries.Skip(before).Select(e => (e.Kind, e.Text))];
    }
}
