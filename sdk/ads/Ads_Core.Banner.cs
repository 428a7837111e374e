using Melodrop.Engine.Logging;
using Zorvan.Core.Ads;

namespace Zorvan.Core.Modules;

/// <summary>Banners: the gate, the choice per scene location and the switch on every location change.</summary>
public abstract partial class Ads_Core
{
    /// <summary>The default banner; assigned by the subclass.</summary>
    public static BannerDelegate? Banner { get => State.Banner; protected set => State.Banner = value; }

    public static BoolDelegate? CanShowBannerAd_Delegate { get => State.CanShowBannerAd; set => State.CanShowBannerAd = value; }

    /// <summary>Builds the banners unless the remote switch "enable_banner_ads" is off.</summary>
    public static void InitBannerAds()
    {
        if (State.EnableBannerAds.Value(true))
        {
            Live.InitBanner();
        }
    }

    /// <summary>Whether banners may show: a default banner exists, the device is no TV, and the app does
    /// not veto. Windows, the interstitial timer and the peer state do not count here.</summary>
    public static bool CanShowBanner()
    {
        if (!State.Module.IsPresent || Banner is null)
        {
            Log.Error("Banner Ads not initialized yet");
            return false;
        }

        if (ZorvanManager.IsTV())
        {
            Log.Info("Ads are not allowed on TV");
            return false;
        }

        return CanShowBannerAd_Delegate?.Invoke() ?? true;
    }

    /// <summary>Shows <paramref name="banner"/> (none: the default banner) at <paramref name="position"/>
    /// whenever <paramref name="sceneLocation"/> is showing, at once if it is showing now.</summary>
    public static void RegisterBannerSceneLocation(string? sceneLocation, BannerDelegate.Position position, BannerDelegate? banner = null)
    {
        if (string.IsNullOrEmpty(sceneLocation))
        {
            return;
        }

        BannerDelegate.Register(sceneLocation, position, banner);
        if (sceneLocation == ZorvanManager.CurrentSceneLocation)
        {
            RegisterSceneLocation(sceneLocation);
        }
    }

    /// <summary>The banner switch: hides the banner on screen, then shows the one the new location asks for.</summary>
    public static void RegisterSceneLocation(string? location)
    {
        BannerDelegate.ActiveBanner?.Hide();
        if (string.IsNullOrEmpty(location) || !BannerDelegate.SceneLocationToPosition.TryGetValue(location, out var position))
        {
            return;
        }

        // The gate requires the default banner, so a location's own banner or the default is there when it passes.
        if (CanShowBanner())
        {
            (BannerDelegate.SceneLocationToBanner.GetValueOrDefault(location) ?? Banner)!.Show(position);
        }
    }

    public abstract void InitBanner();
}
