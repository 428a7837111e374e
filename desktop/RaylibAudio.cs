using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Melodrop.Engine.Audio;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// The audio device: one raylib stream in callback mode that pulls the engine's mixer on raylib's own
/// audio thread, one device period at a time (about 10 ms). Polling the stream from the frame loop drops
/// out below 2,048 frames, too late for an instrument. The callback runs with raylib's audio lock held,
/// so it must never call back into raylib.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>raylib pans a centred stream down by about 3.3 dB; the mixer's master gain makes up for it.</summary>
    public const float CentrePanCompensation = 1.462f;

    private static AudioMixer? _mixer;
    private static long _callbackFailures;
    private AudioStream _stream;
    private bool _streaming;

    private RaylibAudio()
    {
    }

    /// <summary>Device periods that failed to render and played silence instead.</summary>
    public static long CallbackFailures => Interlocked.Read(ref _callbackFailures);

    /// <summary>Opens the default device, or returns null when there is none (the engine then runs on its null output).</summary>
    public static RaylibAudio? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        return new RaylibAudio();
    }

    /// <summary>Starts pulling <paramref name="mixer"/> at its rate, 32-bit float stereo.</summary>
    public void Start(AudioMixer mixer)
    {
        Volatile.Write(ref _mixer, mixer);
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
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

        Volatile.Write(ref _mixer, null);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * 2));
        try
        {
            var mixer = Volatile.Read(ref _mixer);
            if (mixer is null)
            {
                output.Clear();
                return;
            }

            mixer.Render(output);
        }
        catch (Exception)
        {
            // An exception must not cross into native code; the device plays silence for this period.
            Interlocked.Increment(ref _callbackFailures);
            output.Clear();
        }
    }
}
