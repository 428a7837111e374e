namespace Melodrop.Engine.Audio;

/// <summary>Reads interleaved float frames from an encoded sound file.</summary>
internal interface IAudioDecoder : IDisposable
{
    int SampleRate { get; }

    int Channels { get; }

    long TotalFrames { get; }

    /// <summary>Reads up to <paramref name="frames"/> frames at <paramref name="offset"/>; 0 at the end.</summary>
    int Read(float[] buffer, int offset, int frames);

    void SeekToFrame(long frame);
}
