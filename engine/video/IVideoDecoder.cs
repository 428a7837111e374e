namespace Melodrop.Engine.Video;

/// <summary>Frames of one video, decoded ahead on a worker; read on the main thread without waiting.</summary>
public interface IVideoDecoder : IDisposable
{
    /// <summary>Frames per second of <see cref="TryTakeFrame"/>'s numbering.</summary>
    double FrameRate { get; }

    /// <summary>True once every frame has been taken and the decoder has ended.</summary>
    bool IsFinished { get; }

    /// <summary>Why decoding failed; null while it goes well.</summary>
    string? Error { get; }

    /// <summary>
    /// Copies the newest decoded frame with an index at most <paramref name="frameIndex"/> into
    /// <paramref name="rgba"/>, dropping older ones; false when no such frame is ready.
    /// </summary>
    bool TryTakeFrame(long frameIndex, byte[] rgba);
}
