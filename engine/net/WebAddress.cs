namespace Melodrop.Engine.Net;

/// <summary>
/// The rule for addresses that come from outside (a server's reply, remote config): they are requested only
/// when they are absolute https, or http to this machine (a loopback host, as a local test server or
/// stand-in backend is).
/// </summary>
public static class WebAddress
{
    /// <summary>True for an absolute https address with a host, or an http address on a loopback host
    /// ("localhost", 127.0.0.0/8, ::1); false for everything else, null and relative addresses included.</summary>
    public static bool IsHttpsOrLoopbackHttp(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsHttpsOrLoopbackHttp(uri);

    /// <inheritdoc cref="IsHttpsOrLoopbackHttp(string?)"/>
    public static bool IsHttpsOrLoopbackHttp(Uri? uri) =>
        uri is { IsAbsoluteUri: true } && uri.Host.Length > 0
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
