using System.Net.Security;
using Melodrop.Engine.Bridge;
using Melodrop.Engine.Net;
using Melodrop.Engine.Rendering;
using Melodrop.Engine.Video;

namespace Melodrop.Engine.Core;

public sealed partial class GameEngine
{
    private CertificateHandler _webCertificateHandler = new();
    private readonly Lock _httpLock = new();
    private HttpClient? _http;

    /// <summary>The HTTP client of requests that use the engine's certificate check; made on first use, by
    /// whichever thread sends first (a request may be sent from a worker).</summary>
    internal HttpClient Http
    {
        get
        {
            if (Volatile.Read(ref _http) is { } http)
            {
                return http;
            }

            lock (_httpLock)
            {
                return _http ??= CreateHttpClient(_webCertificateHandler);
            }
        }
    }

    /// <summary>Java classes and objects of the platform (calls fail clearly where there is no Java).</summary>
    public IJavaBridge JavaBridge { get; private set; } = new UnavailableJavaBridge();

    /// <summary>What video players decode with.</summary>
    public IVideoBackend VideoBackend { get; private set; } = new UnavailableVideoBackend();

    /// <summary>Where the game names pictures ahead of need (see <see cref="Rendering.Pictures"/>).</summary>
    public IPictureStore Pictures { get; private set; } = new RecordedPictures();

    private void InitServices(EngineOptions options)
    {
        Pictures = options.Pictures;
        VideoBackend = options.VideoBackend;
        _webCertificateHandler = options.WebCertificateHandler;
        JavaBridge = options.JavaBridge;
    }

    internal WebClientLease HttpClientFor(CertificateHandler? handler)
        => handler is null || ReferenceEquals(handler, _webCertificateHandler)
            ? new WebClientLease(Http, owned: false)
            : new WebClientLease(CreateHttpClient(handler), owned: true);

    private static HttpClient CreateHttpClient(CertificateHandler handler)
    {
        // Redirects are followed by the request itself, under its own rules; its time-out runs on the engine clock.
        var sockets = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            SslOptions =
            {
                RemoteCertificateValidationCallback = (sender, certificate, chain, errors) =>
                {
                    var host = (sender as SslStream)?.TargetHostName ?? "";
                    try
                    {
                        return handler.ValidateCertificate(new ServerCertificate(host, certificate as System.Security.Cryptography.X509Certificates.X509Certificate2, chain, errors));
                    }
                    catch (Exception)
                    {
                        // A check that fails rejects: trust is never granted by accident.
                        return false;
                    }
                },
            },
        };
        return new HttpClient(sockets) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
