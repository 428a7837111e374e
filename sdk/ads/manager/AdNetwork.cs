using Melodrop.Engine.Core;
using Zorvan.Core.Ads;

namespace Zorvan.Ads;

/// <summary>
/// One ad network plugged into the ad manager: an asset whose delegates wrap the network's SDK. The manager
/// initialises it (a throw is logged and the other networks go on), then asks it for one delegate per
/// record of the ad configuration that names <see cref="networkName"/>, in configuration order. The name
/// <see cref="EditorNetworkName"/> marks a test network: it gets one default delegate per format whatever
/// the configuration says.
/// </summary>
public abstract class AdNetwork : DataAsset
{
    public const string EditorNetworkName = "Editor";

    /// <summary>Matched against the records' "network" values (exact, case-sensitive).</summary>
    public string networkName { get; set; } = "";

    /// <summary>The network's own banner, if it keeps one.</summary>
    public BannerDelegate? Banner { get; protected set; }

    /// <summary>The manager that initialised this network.</summary>
    public AdManager? adManager { get; internal set; }

    /// <summary>Prepares the network's SDK; may throw.</summary>
    public abstract void Init(AdManager adManager);

    /// <summary>A new interstitial delegate for <paramref name="metadata"/>; none: the network's default
    /// placement. A delegate made from a record carries its placement, placement id, network and cache limit.</summary>
    public abstract AdDelegate CreateInterstitialDelegate(AdDelegateMetadata? metadata);

    /// <summary>The same for rewarded ads.</summary>
    public abstract AdDelegate CreateRewardedDelegate(AdDelegateMetadata? metadata);

    /// <summary>The network's banners; the first of the first network that makes any is the default banner.</summary>
    public abstract List<BannerDelegate> CreateBannerDelegates();
}
