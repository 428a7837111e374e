using Melodrop.Engine.Bridge;
using Melodrop.Engine.Net;
using Melodrop.Engine.Rendering;
using Melodrop.Engine.Video;

namespace Melodrop.Engine.Core;

public sealed partial record EngineOptions
{
    /// <summary>The server-certificate check of web requests that bring none of their own.</summary>
    public CertificateHandler WebCertificateHandler { get; init; } = new();

    /// <summary>The Java side; none on the desktop.</summary>
    public IJavaBridge JavaBridge { get; init; } = new UnavailableJavaBridge();

    /// <summary>What decodes video: unavailable unless the host passes one (the app passes
    /// <see cref="FfmpegVideoBackend.ForThisSystem"/>).</summary>
    public IVideoBackend VideoBackend { get; init; } = new UnavailableVideoBackend();

    /// <summary>Where the game names pictures ahead of need: the drawing host's store, else a record of the names.</summary>
    public IPictureStore Pictures { get; init; } = new RecordedPictures();
}
