namespace Melodrop.Desktop;

/// <summary>An opened sound output that pulls 32-bit float stereo at its rate from a render callback.</summary>
internal interface IAudioDevice : IDisposable
{
    int SampleRate { get; }

    /// <summary>Gain that makes up for what the output does to a centred stream (1 when it leaves it alone).</summary>
    float CentreGain { get; }

    /// <summary>Starts pulling <paramref name="render"/> on the output's own thread.</summary>
    void Start(AudioRender render);
}
