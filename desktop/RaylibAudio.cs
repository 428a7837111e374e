using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// raylib's audio device: one stream in callback mode that pulls the render callback on raylib's own audio
/// thread, one device period at a time (900 frames on PulseAudio: raylib fixes the period when it is built).
/// Polling the stream from the frame loop drops out below 2,048 frames, too late for an instrument. The
/// callback runs with raylib's audio lock held, so it must never call back into raylib.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice
{
    /// <summary>raylib pans a centred stream down by about 3.3 dB; the mixer's master gain makes up for it.</summary>
    public const float CentrePanCompensation = 1.462f;

    private static AudioRender? _render;
    private AudioStream _stream;
    private bool _streaming;

    private RaylibAudio(int sampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }

    public float CentreGain => CentrePanCompensation;

    /// <summary>Opens the default device, or returns null when there is none.</summary>
    public static RaylibAudio? Open(int sampleRate) => SoundLibraryNoise.Muffle(() =>
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudio(sampleRate) : null;
    });

    /// <summary>Starts pulling <paramref name="render"/> at the device's rate, 32-bit float stereo.</summary>
    public void Start(AudioRender render)
    {
        Volatile.Write(ref _render, render);
        _stream = Raylib.LoadAudioStream((uint)SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(_stream, &Pull);
        Raylib.PlayAudioStream(_stream);
        _streaming = true;
    }

    public void Dispose()
    {
        if (_streaming)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streaming = false;
        }

        Volatile.Write(ref _render, null);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * 2));
        try
        {
            var render = Volatile.Read(ref _render);
            if (render is null)
            {
                output.Clear();
                return;
            }

            render(output);
        }
        catch (Exception)
        {
            // An exception must not cross into native code; the device plays silence for this period.
            output.Clear();
        }
    }
}
