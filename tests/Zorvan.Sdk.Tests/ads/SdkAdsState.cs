using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>The resets of the subsystems built here, run after the SDK core's own.</summary>
internal static class SdkAdsState
{
    public static void Reset()
    {
        Ads_Core.ResetForTests();
    }
}
