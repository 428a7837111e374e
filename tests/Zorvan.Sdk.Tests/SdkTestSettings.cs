/*
 * Holds one settings instance, built once per process by the static initialiser, so modules made
 * in different tests read the same values and no test assembles its own.
 */
namespace Zorvan.Sdk.Tests;

/// <summary>The SDK settings the tests build their modules from.</summary>
internal static class SdkTestSettings
{
    public static readonly SdkSettings Settings = new()
    {
        PrivacyPolicyUrl = "https://example.org/privacy",
        TermsOfServiceUrl = "https://example.org/terms",
        AppleDeveloperPageUrl = "https://example.org/apple-developer",
        GamesPageUrl = "https://example.org/games",
        ConfigEndpointBase = "https://example.org/api/editorconfig/",
        ConnectivityProbeUrl = "",
    };
}
