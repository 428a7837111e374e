using Melodrop.Engine.Bridge;
using Melodrop.Engine.Net;

namespace Melodrop.Engine.Core;

public sealed partial record EngineOptions
{
    /// <summary>The server-certificate check of web requests that bring none of their own.</summary>
    public CertificateHandler WebCertificateHandler { get; init; } = new();

    /// <summary>The Java side; none on the desktop.</summary>
    public IJavaBridge JavaBridge { get; init; } = new UnavailableJavaBridge();
}
