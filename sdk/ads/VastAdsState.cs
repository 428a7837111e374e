using Zorvan.Core.Modules;
using Zorvan.RemoteConfiguration;

namespace Zorvan.Core.Ads;

/// <summary>The TV video ads' class-level state in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class VastAdsState
{
    public ModuleSlot<VastAds_Core> Module { get; } = new(new VastAds_Core.Disabled());

    public RC_Variable<bool> ShowForBrightDataPeers { get; } = RC_Variable<bool>.Get("show_vfrads_for_brightdata_peers");
}
