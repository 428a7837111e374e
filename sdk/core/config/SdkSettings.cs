using System.Text;

namespace Zorvan;

/// <summary>
/// The SDK's build settings: links, service addresses and the configuration token. The app fills them
/// from its build settings and hands them over at start (<see cref="ZorvanResources.Register"/>).
/// </summary>
public sealed record SdkSettings
{
    public string PrivacyPolicyUrl { get; init; } = "";

    public string TermsOfServiceUrl { get; init; } = "";

    public string FacebookUrl { get; init; } = "";

    public string InstagramUrl { get; init; } = "";

    public string YouTubeUrl { get; init; } = "";

    public string TwitterUrl { get; init; } = "";

    /// <summary>The maker's developer page on the App Store.</summary>
    public string AppleDeveloperPageUrl { get; init; } = "";

    /// <summary>The maker's games page on its web site.</summary>
    public string GamesPageUrl { get; init; } = "";

    /// <summary>The studio's backend, without a trailing slash: the pre-configuration endpoint is below it.</summary>
    public string BackendBaseAddress { get; init; } = "";

    /// <summary>Base of the SDK configuration endpoint; its path ends in "/api/editorconfig/".</summary>
    public string ConfigEndpointBase { get; init; } = "";

    /// <summary>An always reachable web site the connectivity probe sends its HEAD request to.</summary>
    public string ConnectivityProbeUrl { get; init; } = "";

    /// <summary>Address of the folder that holds the remote-config environments' documents.</summary>
    public string RemoteConfigBaseAddress { get; init; } = "";

    /// <summary>The default host of the promotion documents and media, when remote config names none.</summary>
    public string CrossPromotionHost { get; init; } = "";

    public string AmazonStoreASIN { get; init; } = "";

    public string AppleStoreAppId { get; init; } = "";

    /// <summary>Bearer token of the configuration endpoint. Supplied outside the repository; never logged.</summary>
    public string APIToken { get; init; } = "";

    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("PrivacyPolicyUrl = ").Append(PrivacyPolicyUrl)
            .Append(", TermsOfServiceUrl = ").Append(TermsOfServiceUrl)
            .Append(", BackendBaseAddress = ").Append(BackendBaseAddress)
            .Append(", ConfigEndpointBase = ").Append(ConfigEndpointBase)
            .Append(", ConnectivityProbeUrl = ").Append(ConnectivityProbeUrl)
            .Append(", RemoteConfigBaseAddress = ").Append(RemoteConfigBaseAddress)
            .Append(", CrossPromotionHost = ").Append(CrossPromotionHost)
            .Append(", APIToken = ").Append(APIToken.Length > 0 ? "(set)" : "(empty)");
        return true;
    }
}
