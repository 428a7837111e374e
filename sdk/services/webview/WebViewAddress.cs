using Melodrop.Engine.Logging;

namespace Zorvan.WebView;

/// <summary>What the web views may open: absolute http and https addresses, so a stray text cannot start
/// a script, a local file or another app's scheme inside them.</summary>
internal static class WebViewAddress
{
    /// <summary>True for an absolute http or https address with a host; otherwise logs one line.</summary>
    public static bool IsLoadable(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Host.Length > 0
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return true;
        }

        Log.Error("WebView >> refused \"" + url + "\": only absolute http and https addresses are opened");
        return false;
    }
}
