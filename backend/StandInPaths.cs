namespace Melodrop.Backend;

/// <summary>Where the stand-in serves each document; the SDK is pointed at these through the build settings.</summary>
public static class StandInPaths
{
    /// <summary>The game's own store package identifier: the promotion documents exist for it only.</summary>
    public const string PackageId = "com.pombogames.melodrop";

    public const string Probe = "/";

    public const string PreConfig = "/default/getPreConfigMetadata";

    public const string AdConfig = "/default/getAdConfig";

    public const string HouseAdConfig = "/default/getHouseAdConfig";

    /// <summary>The remote-config base address: each environment's document is at base + "/" + id + ".json".</summary>
    public const string RemoteConfigBase = "/remoteconfig";

    /// <summary>The configuration endpoint base; the platform segment and the package id follow it.</summary>
    public const string EditorConfigBase = "/api/editorconfig/";

    public const string MediaBase = "/media/";

    /// <summary>The promotion stores' folder names.</summary>
    public static readonly IReadOnlyList<string> PromotionStores = ["google", "amazon", "apple"];

    /// <summary>The remote-config environment ids the SDK selects.</summary>
    public static readonly IReadOnlyList<string> RemoteConfigEnvironments = ["googleplay", "amazon", "ios", "tvos", "development"];

    /// <summary>The configuration endpoint's platform segments.</summary>
    public static readonly IReadOnlyList<string> EditorConfigPlatforms = ["gp", "amazon", "apple"];

    public static string RemoteConfig(string environment) => RemoteConfigBase + "/" + environment + ".json";

    public static string EditorConfig(string platform, string packageId = PackageId) => EditorConfigBase + platform + "/" + packageId;

    public static string PromotionVersion(string store, string packageId = PackageId) => "/" + store + "/" + packageId + "/version.txt";

    public static string PromotionMetadata(string store, string packageId = PackageId) => "/" + store + "/" + packageId + "/metadata.json";

    public static string Media(string name) => MediaBase + name;
}
