/*
 * Puts the given delegates into the ads module with no real provider behind them. Init runs the
 * base first, then makes this module the Instance and copies the three delegates, any of which may
 * be null. OnEnabled is empty, so enabling alone does not register it, and the other overrides
 * only note in Inits that they were called.
 */
using Zorvan.Core.Ads;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>An ads module that registers at start-up, on any device, with the delegates it is given.</summary>
internal sealed class TestAdsModule : Ads_Core
{
    public AdDelegate? InterstitialAd { get; init; }

    public AdDelegate? Rewarded { get; init; }

    public BannerDelegate? DefaultBanner { get; init; }

    public List<string> Inits { get; } = [];

    public override void Init(ZorvanManager manager)
    {
        base.Init(manager);
        Instance = this;
        Interstitial = InterstitialAd;
        RewardedAd = Rewarded;
        Banner = DefaultBanner;
    }

    public override void InitInterstitial() => Inits.Add("interstitial");

    public override void InitRewarded() => Inits.Add("rewarded");

    public override void InitBanner() => Inits.Add("banner");

    protected override void OnEnabled()
    {
    }
}
