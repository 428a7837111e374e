/*
 * Carries the reply that CoreConfig.FetchZorvanConfigTask requests and then logs through ToString.
 * The generated ToString of the outer record prints the nested records through theirs, so records
 * holding a secret supply their own PrintMembers and mask it with the shared Redacted.
 */
namespace Zorvan;

/// <summary>
/// The configuration document of the SDK configuration endpoint. Keys match the property names without
/// regard to case; every nested record starts empty. Vendor secrets are kept out of the text form, which
/// the fetch logs.
/// </summary>
public sealed record ZorvanConfig
{
    public string? packageId { get; set; }

    public string? platform { get; set; }

    public Ads ads { get; set; } = new();

    public Analytics analytics { get; set; } = new();

    public StoreInfo storeInfo { get; set; } = new();

    public sealed record Ads
    {
        public Chartboost chartboost { get; set; } = new();

        public AdMob adMob { get; set; } = new();
    }

    public sealed record Chartboost
    {
        public string? AppId { get; set; }

        public string? AppSignature { get; set; }

        /// <summary>
        /// The generated ToString calls this in place of listing the properties itself, so a
        /// property added here stays out of the log until it is appended by hand.
        /// </summary>
        private bool PrintMembers(System.Text.StringBuilder builder)
        {
            builder.Append("AppId = ").Append(AppId).Append(", AppSignature = ").Append(Redacted(AppSignature));
            return true;
        }
    }

    public sealed record AdMob
    {
        public string? AppId { get; set; }

        public string? AppSecret { get; set; }

        /// <summary>
        /// With AppId "a1" and a secret set, the record prints as "AdMob { AppId = a1, AppSecret =
        /// (hidden) }".
        /// </summary>
        private bool PrintMembers(System.Text.StringBuilder builder)
        {
            builder.Append("AppId = ").Append(AppId).Append(", AppSecret = ").Append(Redacted(AppSecret));
            return true;
        }
    }

    public sealed record Analytics
    {
        public Flurry flurry { get; set; } = new();
    }

    public sealed record Flurry
    {
        public string? APIKey { get; set; }

        private bool PrintMembers(System.Text.StringBuilder builder)
        {
            builder.Append("APIKey = ").Append(Redacted(APIKey));
            return true;
        }
    }

    /// <summary>
    /// CoreConfig.GetStoreURL takes its ids from SdkSettings, so values fetched here do not change
    /// the store links.
    /// </summary>
    public sealed record StoreInfo
    {
        public AmazonAppStore amazonAppStore { get; set; } = new();

        public GooglePlayStore googlePlayStore { get; set; } = new();

        public AppleAppStore appleAppStore { get; set; } = new();
    }

    public sealed record AmazonAppStore
    {
        public string? ASIN { get; set; }
    }

    public sealed record GooglePlayStore
    {
        public string? packageId { get; set; }
    }

    public sealed record AppleAppStore
    {
        public string? AppleId { get; set; }
    }

    /// <summary>
    /// Null and empty both give an empty string, so the log still shows whether a secret was
    /// delivered.
    /// </summary>
    private static string Redacted(string? secret) => string.IsNullOrEmpty(secret) ? "" : "(hidden)";
}
