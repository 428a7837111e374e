namespace Melodrop.Game.Shell;

/// <summary>The build's addresses that the game opens, handed over by the app.</summary>
/// <param name="PrivacyPolicyUrl">The privacy-policy page.</param>
/// <param name="StoreWebHost">The store's public web host with its scheme, such as "https://play.google.com".</param>
public sealed record GameSettings(string PrivacyPolicyUrl, string StoreWebHost)
{
    public const string StoreListingPath = "/store/apps/details";
    public const string PackageId = "com.pombogames.melodrop";

    /// <summary>The app's store listing on <see cref="StoreWebHost"/>.</summary>
    public string StoreListingUrl => StoreWebHost.TrimEnd('/') + StoreListingPath + "?id=" + Uri.EscapeDataString(PackageId);
}
