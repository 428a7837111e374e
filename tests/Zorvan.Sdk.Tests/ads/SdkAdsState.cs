using Melodrop.Engine.Hosting;
using Zorvan.Core.Modules;
using Zorvan.Core.UI;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>The resets of the remote-config, ads and overlay subsystems, run after the SDK core's own,
/// and the resources of the SDK's own screens.</summary>
internal static class SdkAdsState
{
    public static void Reset(HeadlessHost host)
    {
        RemoteConfig_Core.ResetForTests();
        Ads_Core.ResetForTests();
        VastAds_Core.ResetForTests();
        AsyncOperationUI.ResetForTests();
        SdkUiResources.Register(host.Engine.Assets);
    }
}
