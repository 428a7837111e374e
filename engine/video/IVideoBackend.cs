namespace Melodrop.Engine.Video;

/// <summary>What decodes video on this system.</summary>
public interface IVideoBackend
{
    /// <summary>Null when videos can be played; otherwise the error every play reports.</summary>
    string? UnavailableReason { get; }

    /// <summary>Starts decoding <paramref name="path"/> into frames of the given size, from the start again
    /// after the end when <paramref name="loop"/> is set. A worker's job: the caller is off the main thread.</summary>
    IVideoDecoder Open(string path, int width, int height, bool loop);
}
