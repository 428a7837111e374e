using Zorvan.Core.Modules;
using Zorvan.RemoteConfiguration;

namespace Zorvan.Core.Ads;

/// <summary>Advertising's class-level state in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class AdsState
{
    public ModuleSlot<Ads_Core> Module { get; } = new(new Ads_Core.Disabled());

    public AdDelegate? Interstitial { get; set; }

    public AdDelegate? RewardedAd { get; set; }

    public BannerDelegate? Banner { get; set; }

    public Ads_Core.BoolDelegate? CanShowInterstitialAd { get; set; }

    public Ads_Core.BoolDelegate? CanShowBannerAd { get; set; }

    public bool LevelStartedOnce { get; set; }

    /// <summary>The earliest local time the next interstitial may show; the first of a run never waits.</summary>
    public DateTime NextInterstitialTime { get; set; } = DateTime.MinValue;

    public RC_Variable<int> InterstitialTimeInterval { get; } = RC_Variable<int>.Get("interstitial_time_interval");

    public RC_Variable<bool> EnableInterstitialAds { get; } = RC_Variable<bool>.Get("enable_interstitial_ads");

    public RC_Variable<bool> EnableRewardedAds { get; } = RC_Variable<bool>.Get("enable_rewarded_ads");

    public RC_Variable<bool> EnableBannerAds { get; } = RC_Variable<bool>.Get("enable_banner_ads");

    public Action? AdStarted { get; set; }

    public Action<bool>? AdFinished { get; set; }

    public Dictionary<string, BannerDelegate?> SceneLocationToBanner { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, BannerDelegate.Position> SceneLocationToPosition { get; } = new(StringComparer.Ordinal);

    public BannerDelegate? ActiveBanner { get; set; }

    public Action<BannerDelegate.Position, Melodrop.Engine.Graphics.Rect>? BannerShown { get; set; }

    public Action? BannerHidden { get; set; }
}
