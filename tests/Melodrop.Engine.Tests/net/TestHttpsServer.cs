/*
 * Offers a TLS endpoint whose certificate no authority has signed, for testing how a client checks
 * certificates. The constructor makes the certificate before it starts the accept loop, since each
 * connection's handshake needs it. Connections are answered on their own tasks, and Dispose stops
 * the loop before releasing the certificate.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Melodrop.Engine.Tests.Net;

/// <summary>An HTTPS server on 127.0.0.1 with a self-signed certificate, answering every request with "secret".</summary>
internal sealed class TestHttpsServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public TestHttpsServer()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The URL names the host by IP address, so the certificate carries that address as an
        // alternative name; what remains for a client to object to is the missing trust.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Valid from a day ago until a day ahead, so a small clock difference doesn't make it
        // invalid.
        using var created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and reloading gives a certificate that holds its own private key and outlives
        // key and created, which are disposed when the constructor ends.
        Certificate = X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pfx), null);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public X509Certificate2 Certificate { get; }

    /// <summary>
    /// The port is assigned by the system when the listener starts, so it is read from the listener
    /// instead of being stored.
    /// </summary>
    public string Url => "https://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        Certificate.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var ssl = new SslStream(client.GetStream());
                await ssl.AuthenticateAsServerAsync(Certificate);
                var buffer = new byte[4096];
                // The request's content is ignored, because the reply is the same whatever was
                // asked.
                _ = await ssl.ReadAsync(buffer);
                // Content-Length is 6, the length of "secret".
                await ssl.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 6\r\nConnection: close\r\n\r\nsecret"));
            }
            catch (Exception ex) when (ex is IOException or System.Security.Authentication.AuthenticationException)
            {
                // The client refused the certificate: nothing to answer.
            }
        }
    }
}
