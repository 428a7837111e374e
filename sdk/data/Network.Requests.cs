using Melodrop.Engine.Net;

namespace Zorvan.Core.DataManagement;

/// <summary>Requests on the engine's web requests; the caller waits on them and reads their error and body.</summary>
public static partial class Network
{
    /// <summary>The HTTP client of the SDK's own transfers (platform certificate validation).</summary>
    internal static HttpClient Client => _client.Value;

    /// <summary>Sends a GET now, checked by <see cref="CertificateHandlerImpl"/>; it ends in error at a reply larger
    /// than <paramref name="maxBytes"/>.</summary>
    public static WebRequest GET(string url, long maxBytes = WebRequest.DefaultMaxResponseBytes)
    {
        var request = WebRequest.Get(url).WithCertificateCheck(new CertificateHandlerImpl());
        request.MaxResponseBytes = maxBytes;
        return request.Send();
    }

    /// <summary>Sends a form POST (URL-encoded) now, with the engine's certificate check. It gives up after
    /// <paramref name="timeoutSeconds"/> of the engine's clock (0: the engine's default) and at a reply larger
    /// than <paramref name="maxResponseBytes"/>.</summary>
    public static WebRequest POST(string url, WebForm form, int timeoutSeconds = 0, long maxResponseBytes = WebRequest.DefaultMaxResponseBytes)
    {
        var request = WebRequest.Post(url, form);
        request.TimeoutSeconds = timeoutSeconds;
        request.MaxResponseBytes = maxResponseBytes;
        return request.Send();
    }

    private static WebRequest WithCertificateCheck(this WebRequest request, CertificateHandler handler)
    {
        request.CertificateHandler = handler;
        return request;
    }
}
