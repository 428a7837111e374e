using System.Text.RegularExpressions;
using System.Web;
using Melodrop.Engine.Net;

namespace Zorvan.CrossPromotions;

/// <summary>
/// A promoted game's store link as this app opens it: an https (or loopback http) page as given; a store
/// app's own link (Google Play's "market://details?id=…", the Amazon Appstore's "amzn://apps/android?p=…"
/// or "?asin=…", the App Store's "itms-apps://apps.apple.com/…") turned into the same store's web page,
/// which a desktop can open and a store app on a device takes over; anything else refused.
/// </summary>
internal static partial class StoreLink
{
    /// <summary>The page to open, or null when <paramref name="url"/> is no link this app opens.</summary>
    public static string? ToWebPage(string url)
    {
        if (WebAddress.IsHttpsOrLoopbackHttp(url))
        {
            return url;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return null;
        }

        var query = HttpUtility.ParseQueryString(uri.Query);
        return uri.Scheme.ToLowerInvariant() switch
        {
            "market" when uri.Host == "details" && Id(query["id"]) is { } id => "https://play.google.com/store/apps/details?id=" + id,
            "amzn" when uri.Host == "apps" && uri.AbsolutePath == "/android" && Id(query["p"]) is { } id => "https://www.amazon.com/gp/mas/dl/android?p=" + id,
            "amzn" when uri.Host == "apps" && uri.AbsolutePath == "/android" && Id(query["asin"]) is { } asin => "https://www.amazon.com/gp/mas/dl/android?asin=" + asin,
            "itms-apps" or "itms-appss" when uri.Host is "apps.apple.com" or "itunes.apple.com" && AppleIdPath().IsMatch(uri.AbsolutePath) => "https://" + uri.Host + uri.AbsolutePath,
            _ => null,
        };
    }

    /// <summary>A package id or ASIN as stores write them (letters, digits, "." and "_"), else null.</summary>
    private static string? Id(string? value) => value is not null && PackageId().IsMatch(value) ? value : null;

    [GeneratedRegex("^[A-Za-z0-9_.]{1,200}$")]
    private static partial Regex PackageId();

    [GeneratedRegex("^(/[a-z]{2})?/app/([a-z0-9-]+/)?id[0-9]{1,20}$")]
    private static partial Regex AppleIdPath();
}
