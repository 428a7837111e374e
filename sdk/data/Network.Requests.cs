using Melodrop.Engine.Net;

namespace Zorvan.Core.DataManagement;

/// <summary>Requests on the engine's web requests; the caller waits on them and reads their error and body.</summary>
public static partial class Network
{
    /// <summary>The HTTP client of the SDK's own transfers (platform certificate validation).</summary>
    internal static HttpClient Client => _client.Value;

    /// <summary>Sends a GET now, checked by <see cref="CertificateHandlerImpl"/>.</summary>
    public static WebRequest GET(string url) => WebRequest.Get(url).WithCertificateCheck(new CertificateHandlerImpl()).Send();

    /// <summary>Sends a form POST (URL-encoded) now, with the engine's certificate check.</summary>
    public static WebRequest POST(string url, WebForm form) => WebRequest.Post(url, form).Send();

    private static WebRequest WithCertificateCheck(this WebRequest request, CertificateHandler handler)
    {
        request.CertificateHandler = handler;
        return request;
    }
}
