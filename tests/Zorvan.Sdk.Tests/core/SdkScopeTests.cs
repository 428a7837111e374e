using Melodrop.Engine.Hosting;
using Zorvan.Core.Modules;
using Zorvan.RemoteConfiguration;
using Zorvan.Sdk.Tests.Ads;
using Zorvan.Sdk.Tests.RemoteConfig;

namespace Zorvan.Sdk.Tests.Core;

/// <summary>The SDK's state belongs to its engine: two hosts side by side each have an SDK of their own.</summary>
public sealed class SdkScopeTests
{
    [Fact]
    public void TwoHosts_SideBySide_KeepModulesLocationTimerAndRemoteValuesApart()
    {
        using var first = RemoteConfigFixture.Create("""{"interstitial_time_interval": 60}""");
        var firstAds = new TestAdsModule { Name = "Ads", InterstitialAd = new FakeAdDelegate() };
        var firstManager = first.StartAndFetch(others: firstAds);
        ZorvanManager.RegisterSceneLocation("MainMenu");
        firstAds.ResetInterstitialTime(0);

        using var second = RemoteConfigFixture.Create("""{"interstitial_time_interval": 5}""");
        var secondAds = new TestAdsModule { Name = "Ads", InterstitialAd = new FakeAdDelegate() };
        var secondManager = ManagerFixture.Start(second.Host, ManagerFixture.NewConfig(), secondAds);

        Assert.NotSame(firstManager, secondManager);
        Assert.Same(secondManager, ZorvanManager.Instance);
        Assert.Equal(["CoreConfig", "Ads"], secondManager.modules!.Select(m => m!.Name));
        Assert.Same(secondAds, Ads_Core.Instance);
        Assert.Null(ZorvanManager.CurrentSceneLocation);
        Assert.True(Ads_Core.CanShowInterstitial(), "the second host waits for the first host's interstitial timer");
        Assert.False(RemoteConfig_Core.IsInitialized);
        Assert.Equal(-1, RC_Variable<int>.Get("interstitial_time_interval").Value(-1));

        first.Host.Step();
        Assert.Same(firstManager, ZorvanManager.Instance);
        Assert.Equal(["CoreConfig", "RemoteConfig", "Ads"], firstManager.modules!.Select(m => m!.Name));
        Assert.Same(firstAds, Ads_Core.Instance);
        Assert.Equal("MainMenu", ZorvanManager.CurrentSceneLocation);
        Assert.False(Ads_Core.CanShowInterstitial(), "the first host's interstitial timer was lost");
        Assert.Equal(60, RC_Variable<int>.Get("interstitial_time_interval").Value(-1));

        second.Host.Step();
        Assert.Null(ZorvanManager.CurrentSceneLocation);
        Assert.True(Ads_Core.CanShowInterstitial());
    }

    [Fact]
    public void TwoHosts_OnTwoThreadsAtOnce_EachSeesOnlyItsOwnSdk()
    {
        using var start = new Barrier(2);
        var failures = new List<Exception>();
        var threads = new[] { "MainMenu", "Settings" }.Select(location => new Thread(() =>
        {
            try
            {
                using var host = ManagerFixture.CreateHost();
                var ads = new TestAdsModule { Name = "Ads", InterstitialAd = new FakeAdDelegate() };
                var manager = ManagerFixture.Start(host, ManagerFixture.NewConfig(), ads);
                start.SignalAndWait();
                for (var frame = 0; frame < 200; frame++)
                {
                    ZorvanManager.RegisterSceneLocation(location + frame);
                    host.Step();
                    Assert.Same(manager, ZorvanManager.Instance);
                    Assert.Same(ads, Ads_Core.Instance);
                    Assert.Equal(location + frame, ZorvanManager.CurrentSceneLocation);
                }
            }
            catch (Exception e)
            {
                lock (failures)
                {
                    failures.Add(e);
                }
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
    }
}
