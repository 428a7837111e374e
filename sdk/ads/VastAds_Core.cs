using Zorvan.Core.Ads;

namespace Zorvan.Core.Modules;

/// <summary>
/// The TV video-ad module's contract and facade. The module follows the scene location: each change
/// shows the new location's ad when the gate allows it, or takes any ad down. The ads module takes it
/// down around a full-screen ad and brings it back afterwards. Nothing here logs.
/// </summary>
public abstract class VastAds_Core : Module
{
    /// <summary>The live module; set by the subclass.</summary>
    public static VastAds_Core? Instance { get => State.Module.Registered; protected set => State.Module.Registered = value; }

    /// <summary>The location last registered; none while closed for a full-screen ad.</summary>
    protected string? currentLocation { get; set; }

    private static VastAdsState State => SdkState.Current.VastAds;

    /// <summary>The registered module, or the disabled one, which has no ad anywhere.</summary>
    private static VastAds_Core Live => State.Module.Live;

    /// <summary>Shows the ad of <paramref name="location"/> when the gate allows it, else closes any ad.</summary>
    public static void RegisterSceneLocation(string? location) => Live.Follow(location);

    /// <summary>Shows the current location's ad again after a full-screen ad.</summary>
    public static void ResumeAds() => RegisterSceneLocation(ZorvanManager.CurrentSceneLocation);

    /// <summary>Whether the video ad at <paramref name="location"/> would take the only view on screen,
    /// so the promotion should stay away.</summary>
    public static bool ShouldDisablePromos(string? location) => CanShowAds(location) && Live.IsSingleViewOnScreen(location);

    /// <summary>Video ads show only on TVs, not to active bandwidth-sharing peers when the remote switch
    /// "show_vfrads_for_brightdata_peers" is off, and only where the module has an ad.</summary>
    public static bool CanShowAds(string? location)
    {
        if (ProxyAnalytics_Core.IsActivePeer() && !State.ShowForBrightDataPeers.Value(true))
        {
            return false;
        }

        if (!ZorvanManager.IsTV())
        {
            return false;
        }

        return Live is { isEnabled: true } module && module.IsAdAvailable(location);
    }

    public abstract bool IsAdAvailable(string? location);

    public abstract bool IsSingleViewOnScreen(string? location);

    public abstract void ShowAd(string location);

    public abstract void CloseAd();

    private protected virtual void Follow(string? location)
    {
        currentLocation = location;
        if (location is not null && CanShowAds(location))
        {
            ShowAd(location);
        }
        else
        {
            CloseAd();
        }
    }

    /// <summary>The stand-in while no module is registered: no ad anywhere, and no location to follow.</summary>
    internal sealed class Disabled : VastAds_Core
    {
        public override bool IsAdAvailable(string? location) => false;

        public override bool IsSingleViewOnScreen(string? location) => false;

        public override void ShowAd(string location)
        {
        }

        public override void CloseAd()
        {
        }

        private protected override void Follow(string? location)
        {
        }

        protected override void OnEnabled()
        {
        }
    }
}
