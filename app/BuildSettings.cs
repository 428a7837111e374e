using Melodrop.Game.Shell;
using Zorvan;

namespace Melodrop.App;

/// <summary>
/// Every address and switch of this build in one place. The configuration token is the one value that is
/// not in the repository: a developer keeps it in a file in the per-user data folder, and without that
/// file it is empty.
/// </summary>
public sealed record BuildSettings
{
    public const string TokenFileName = "api-token.txt";

    public string PrivacyPolicyUrl { get; init; } = "https://www.pombogames.com/privacy-policy";

    public string TermsOfServiceUrl { get; init; } = "https://www.pombogames.com/terms-of-service";

    /// <summary>The public web host of the store the build is listed in.</summary>
    public string StoreWebHost { get; init; } = "https://play.google.com";

    public string FacebookUrl { get; init; } = "https://www.facebook.com/pombogames";

    public string InstagramUrl { get; init; } = "https://www.instagram.com/pombogames";

    public string YouTubeUrl { get; init; } = "https://www.youtube.com/@pombogames";

    public string TwitterUrl { get; init; } = "https://twitter.com/pombogames";

    /// <summary>The studio's developer page on the App Store.</summary>
    public string AppleDeveloperPageUrl { get; init; } = "https://apps.apple.com/developer/pombo-games/id1000000000";

    /// <summary>The studio's games page on its web site.</summary>
    public string GamesPageUrl { get; init; } = "https://www.pombogames.com/games";

    /// <summary>Base of the SDK configuration endpoint; its path ends in "/api/editorconfig/".</summary>
    public string ConfigEndpointBase { get; init; } = "https://config.pombogames.com/api/editorconfig/";

    /// <summary>The studio's backend, without a trailing slash; the SDK asks it for the pre-configuration.</summary>
    public string BackendBaseAddress { get; init; } = "https://backend.pombogames.com";

    /// <summary>An always reachable web site; the connectivity probe sends it a HEAD request.</summary>
    public string ConnectivityProbeUrl { get; init; } = "https://www.google.com/";

    public string RemoteConfigBaseAddress { get; init; } = "https://remoteconfig.pombogames.com";

    /// <summary>The default host of the cross-promotion content, without a trailing slash.</summary>
    public string CrossPromotionHost { get; init; } = "https://promo.pombogames.com";

    public string AmazonStoreASIN { get; init; } = "";

    public string AppleStoreAppId { get; init; } = "";

#if DEVELOPMENT_BUILD
    public bool IsDevelopmentBuild { get; init; } = true;
#else
    public bool IsDevelopmentBuild { get; init; }
#endif

    /// <summary>Bearer token of the SDK configuration endpoint; a secret, never logged.</summary>
    public string APIToken { get; init; } = "";

    /// <summary>The build's settings with the developer's token from <paramref name="dataFolder"/>, if that file
    /// exists and can be read.</summary>
    public static BuildSettings Load(string dataFolder)
    {
        var tokenFile = Path.Combine(dataFolder, TokenFileName);
        try
        {
            return new BuildSettings { APIToken = File.Exists(tokenFile) ? File.ReadAllText(tokenFile).Trim() : "" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(TokenFileName + " cannot be read, running without a token: " + e.Message);
            return new BuildSettings();
        }
    }

    /// <summary>The addresses the game opens itself.</summary>
    public GameSettings ForGame() => new(PrivacyPolicyUrl, StoreWebHost);

    /// <summary>The SDK's links, service addresses and token.</summary>
    public SdkSettings ForSdk() => new()
    {
        PrivacyPolicyUrl = PrivacyPolicyUrl,
        TermsOfServiceUrl = TermsOfServiceUrl,
        FacebookUrl = FacebookUrl,
        InstagramUrl = InstagramUrl,
        YouTubeUrl = YouTubeUrl,
        TwitterUrl = TwitterUrl,
        AppleDeveloperPageUrl = AppleDeveloperPageUrl,
        GamesPageUrl = GamesPageUrl,
        BackendBaseAddress = BackendBaseAddress,
        ConfigEndpointBase = ConfigEndpointBase,
        ConnectivityProbeUrl = ConnectivityProbeUrl,
        RemoteConfigBaseAddress = RemoteConfigBaseAddress,
        CrossPromotionHost = CrossPromotionHost,
        AmazonStoreASIN = AmazonStoreASIN,
        AppleStoreAppId = AppleStoreAppId,
        APIToken = APIToken,
    };

    /// <summary>Shows every value but the token, which it only reports as set or empty.</summary>
    public override string ToString() =>
        "BuildSettings { DevelopmentBuild = " + IsDevelopmentBuild + ", BackendBaseAddress = " + BackendBaseAddress
        + ", RemoteConfigBaseAddress = " + RemoteConfigBaseAddress + ", CrossPromotionHost = " + CrossPromotionHost
        + ", APIToken = " + (APIToken.Length > 0 ? "(set)" : "(empty)") + " }";
}
