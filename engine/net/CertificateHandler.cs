namespace Melodrop.Engine.Net;

/// <summary>
/// Decides whether a web request trusts the server's certificate. This base accepts exactly what the
/// platform's chain and host-name validation accepts; a subclass may be stricter (pinning, say).
/// </summary>
public class CertificateHandler
{
    public virtual bool ValidateCertificate(ServerCertificate certificate)
    {
        ArgumentNullException.ThrowIfNull(certificate);
        return certificate.PlatformErrors == System.Net.Security.SslPolicyErrors.None;
    }
}
