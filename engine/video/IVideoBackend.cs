namespace Melodrop.Engine.Video;

/// <summary>What decodes video on this system.</summary>
public interface IVideoBackend
{
    /// <summary>Null when videos can be played; otherwise the error every play reports.</summary>
    string? UnavailableReason { get; }

    /// <summary>Starts decoding <paramref name="path"/> into frames of the given size (a worker's job).</summary>
    IVideoDecoder Open(string path, int width, int height);
}
