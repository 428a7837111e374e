using Melodrop.Engine.Audio;

namespace Melodrop.Engine.Core;

public sealed partial record EngineOptions
{
    public AudioOutput AudioOutput { get; init; } = AudioOutput.Null;

    public int AudioSampleRate { get; init; } = AudioMixer.DefaultSampleRate;

    /// <summary>Gain on the mixed sum; a host whose output attenuates centred sound can make up for it here.</summary>
    public float AudioMasterGain { get; init; } = 1f;
}
