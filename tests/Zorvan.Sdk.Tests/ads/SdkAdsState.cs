using Zorvan.Core.Modules;
using Zorvan.Core.UI;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>The resets of the remote-config, ads and overlay subsystems, run after the SDK core's own.</summary>
internal static class SdkAdsState
{
    public static void Reset()
    {
        RemoteConfig_Core.ResetForTests();
        Ads_Core.ResetForTests();
        VastAds_Core.ResetForTests();
        AsyncOperationUI.ResetForTests();
    }
}
