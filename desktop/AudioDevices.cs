namespace Melodrop.Desktop;

/// <summary>
/// The sound output the host plays through: the sound server's own stream with its short buffer where one
/// runs (PulseAudio, or PipeWire's PulseAudio service), else raylib's device, whose period raylib fixes when
/// it is built (18.75 ms on PulseAudio), else none.
/// </summary>
internal static class AudioDevices
{
    public static IAudioDevice? Open(int sampleRate, string name) =>
        (IAudioDevice?)PulseOutput.Open(sampleRate, name) ?? RaylibAudio.Open(sampleRate);
}
