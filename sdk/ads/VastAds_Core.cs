using Melodrop.Engine.Core;
using Zorvan.RemoteConfiguration;

namespace Zorvan.Core.Modules;

/// <summary>
/// The TV video-ad module's contract and facade. The module follows the scene location: each change
/// shows the new location's ad when the gate allows it, or takes any ad down. The ads module takes it
/// down around a full-screen ad and brings it back afterwards. Nothing here logs.
/// </summary>
public abstract class VastAds_Core : Module
{
    private static readonly RC_Variable<bool> show_vfrads_for_brightdata_peers = RC_Variable<bool>.Get("show_vfrads_for_brightdata_peers");

    /// <summary>The live module; set by the subclass.</summary>
    public static VastAds_Core? Instance { get; protected set; }

    /// <summary>The location last registered; none while closed for a full-screen ad.</summary>
    protected string? currentLocation { get; set; }

    private static VastAds_Core? Live => DataAsset.IsAlive(Instance) ? Instance : null;

    /// <summary>Shows the ad of <paramref name="location"/> when the gate allows it, else closes any ad.</summary>
    public static void RegisterSceneLocation(string? location)
    {
        if (Live is not { } module)
        {
            return;
        }

        module.currentLocation = location;
        if (location is not null && CanShowAds(location))
        {
            module.ShowAd(location);
        }
        else
        {
            module.CloseAd();
        }
    }

    /// <summary>Shows the current location's ad again after a full-screen ad.</summary>
    public static void ResumeAds() => RegisterSceneLocation(ZorvanManager.CurrentSceneLocation);

    /// <summary>Whether the video ad at <paramref name="location"/> would take the only view on screen,
    /// so the promotion should stay away.</summary>
    public static bool ShouldDisablePromos(string? location) =>
        Live is { } module && CanShowAds(location) && module.IsSingleViewOnScreen(location);

    /// <summary>Video ads show only on TVs, not to active bandwidth-sharing peers when the remote switch
    /// "show_vfrads_for_brightdata_peers" is off, and only where the module has an ad.</summary>
    public static bool CanShowAds(string? location)
    {
        if (ProxyAnalytics_Core.IsActivePeer() && !show_vfrads_for_brightdata_peers.Value(true))
        {
            return false;
        }

        if (!ZorvanManager.IsTV())
        {
            return false;
        }

        if (Live is not { isEnabled: true } module)
        {
            return false;
        }

        return module.IsAdAvailable(location);
    }

    public abstract bool IsAdAvailable(string? location);

    public abstract bool IsSingleViewOnScreen(string? location);

    public abstract void ShowAd(string location);

    public abstract void CloseAd();

    internal static void ResetForTests() => Instance = null;
}
