namespace Melodrop.Engine.Video;

/// <summary>For systems that cannot decode video: every play reports an error, so callers show a picture instead.</summary>
public sealed class UnavailableVideoBackend : IVideoBackend
{
    public const string Message = "video playback is not available on this system";

    public string? UnavailableReason => Message;

    public IVideoDecoder Open(string path, int width, int height, bool loop) => throw new PlatformNotSupportedException(Message);
}
