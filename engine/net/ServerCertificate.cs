using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Melodrop.Engine.Net;

/// <summary>What a certificate check is shown of the server it is connected to.</summary>
/// <param name="HostName">The host name the request was sent to.</param>
/// <param name="Certificate">The server's certificate, or null when it sent none.</param>
/// <param name="Chain">The chain the platform built for it.</param>
/// <param name="PlatformErrors">What the platform's full chain and host-name validation found wrong.</param>
public sealed record ServerCertificate(string HostName, X509Certificate2? Certificate, X509Chain? Chain, SslPolicyErrors PlatformErrors)
{
    /// <summary>The certificate as DER bytes (empty when the server sent none).</summary>
    public byte[] RawData => Certificate?.RawData ?? [];
}
