/*
 * Holds the settings for the SDK tests and clears the static state that the SDK's classes keep for
 * the whole process. Reset calls each class's own reset in turn, so a class that gains static
 * state needs a call here, or its values leak into the next test.
 */
using Zorvan.Core;
using Zorvan.Core.Modules;
using Zorvan.Core.UI;
using Zorvan.Core.Utils;

namespace Zorvan.Sdk.Tests;

/// <summary>Puts the SDK's static state back to a fresh process, one reset per subsystem.</summary>
internal static class SdkState
{
    /// <summary>
    /// One instance shared by its users; Reset leaves it alone, so a test that changed it would
    /// affect later ones.
    /// </summary>
    public static readonly SdkSettings Settings = new()
    {
        PrivacyPolicyUrl = "https://example.org/privacy",
        TermsOfServiceUrl = "https://example.org/terms",
        AppleDeveloperPageUrl = "https://example.org/apple-developer",
        GamesPageUrl = "https://example.org/games",
        ConfigEndpointBase = "https://example.org/api/editorconfig/",
        ConnectivityProbeUrl = "",
    };

    public static void Reset()
    {
        ZorvanManager.ResetForTests();
        CoreConfig.ResetForTests();
        PlayerInfo.ResetForTests();
        AppInstallsRepo.ResetForTests();
        Analytics_Core.ResetForTests();
        Authentication_Core.ResetForTests();
        ProxyAnalytics_Core.ResetForTests();
        RemoteContent_Core.ResetForTests();
        CrossPromotions_Core.ResetForTests();
        InternetConnectivity.ResetForTests();
        MiscMethods.ResetForTests();
        RemoteConfig_Core.ResetForTests();
        Ads_Core.ResetForTests();
        VastAds_Core.ResetForTests();
        AsyncOperationUI.ResetForTests();
    }
}
