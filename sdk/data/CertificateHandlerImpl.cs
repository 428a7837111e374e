using Melodrop.Engine.Net;

namespace Zorvan.Core.DataManagement;

/// <summary>
/// The certificate check of the SDK's GET requests: the engine base's full validation, so a certificate
/// is trusted exactly when the platform's chain and host-name validation trusts it.
/// </summary>
public sealed class CertificateHandlerImpl : CertificateHandler;
