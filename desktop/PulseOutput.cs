using System.Runtime.InteropServices;
using Melodrop.Engine.Logging;

namespace Melodrop.Desktop;

/// <summary>
/// A playback stream of the running PulseAudio server (or PipeWire's PulseAudio service), through its simple
/// client library, with a 20 ms target buffer: a touch is heard within about that after the mixer starts it,
/// where raylib's device queues four 18.75 ms periods. 10 ms ran dry a few times a minute on a machine loaded
/// to twice its cores; 20 ms did not in ten minutes. A thread of its own renders 5 ms at a time and writes it;
/// the write blocks while the buffer is full, which paces the thread, and it asks for a sound server's
/// priority where the system grants it. Null where the library or a server is missing, and the host falls
/// back to raylib's device.
/// </summary>
internal sealed unsafe class PulseOutput : IAudioDevice
{
    public const double BufferSeconds = 0.020;
    public const double PeriodSeconds = 0.005;

    private const string Library = "libpulse-simple.so.0";
    private const int Playback = 1;
    private const int Float32LittleEndian = 5;
    private const uint Unset = uint.MaxValue;

    /// <summary>The client library's main loop thread, which talks to the server.</summary>
    private const string ClientThreadName = "threaded-ml";

    private readonly Api _api;
    private readonly nint _stream;
    private readonly int _periodFrames;
    private Thread? _thread;
    private AudioRender? _render;
    private volatile bool _stopping;

    private PulseOutput(Api api, nint stream, int sampleRate)
    {
        _api = api;
        _stream = stream;
        SampleRate = sampleRate;
        _periodFrames = (int)(sampleRate * PeriodSeconds);
    }

    public int SampleRate { get; }

    public float CentreGain => 1f;

    /// <summary>Connects a stream named <paramref name="name"/> to the default sink (PULSE_SINK chooses another).</summary>
    public static PulseOutput? Open(int sampleRate, string name)
    {
        if (!OperatingSystem.IsLinux() || Api.Load() is not { } api)
        {
            return null;
        }

        var sampleFormat = new SampleSpec { Format = Float32LittleEndian, Rate = (uint)sampleRate, Channels = 2 };
        var bytesPerFrame = 2 * sizeof(float);
        var attributes = new BufferAttributes
        {
            MaxLength = Unset,
            TargetLength = (uint)(sampleRate * BufferSeconds) * (uint)bytesPerFrame,
            PreBuffer = Unset,
            MinimumRequest = Unset,
            FragmentSize = Unset,
        };
        var application = Marshal.StringToCoTaskMemUTF8(name);
        var streamName = Marshal.StringToCoTaskMemUTF8("sound");
        try
        {
            int error;
            var stream = api.New(0, application, Playback, 0, streamName, &sampleFormat, 0, &attributes, &error);
            return stream == 0 ? null : new PulseOutput(api, stream, sampleRate);
        }
        finally
        {
            Marshal.FreeCoTaskMem(application);
            Marshal.FreeCoTaskMem(streamName);
        }
    }

    public void Start(AudioRender render)
    {
        _render = render;
        _thread = new Thread(Play) { IsBackground = true, Name = "Sound output" };
        _thread.Start();
    }

    /// <summary>Stops the thread and closes the stream; a thread stuck in a server that no longer answers is left
    /// to the end of the process, with its stream, rather than holding the window's closing up.</summary>
    public void Dispose()
    {
        _stopping = true;
        if (_thread is null || _thread.Join(TimeSpan.FromSeconds(1)))
        {
            _api.Free(_stream);
        }
    }

    private void Play()
    {
        AudioThreadPriority.Raise();
        AudioThreadPriority.RaiseThreadsNamed(ClientThreadName);
        var buffer = new float[_periodFrames * 2];
        var render = _render!;
        fixed (float* data = buffer)
        {
            while (!_stopping)
            {
                try
                {
                    render(buffer);
                }
                catch (Exception)
                {
                    // Whatever the mixer throws ends no more than this period: it plays as silence.
                    Array.Clear(buffer);
                }

                int error;
                if (_api.Write(_stream, data, (nuint)(buffer.Length * sizeof(float)), &error) < 0)
                {
                    Log.Error("Audio >> the sound server stopped taking sound: " + Marshal.PtrToStringUTF8(_api.ErrorText(error)));
                    return;
                }
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SampleSpec
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BufferAttributes
    {
        public uint MaxLength;
        public uint TargetLength;
        public uint PreBuffer;
        public uint MinimumRequest;
        public uint FragmentSize;
    }

    /// <summary>The four calls of the simple client library, found at run time so that a system without it
    /// (or without PulseAudio at all) simply has none.</summary>
    private sealed class Api
    {
        public delegate* unmanaged<nint, nint, int, nint, nint, SampleSpec*, nint, BufferAttributes*, int*, nint> New;
        public delegate* unmanaged<nint, void*, nuint, int*, int> Write;
        public delegate* unmanaged<nint, void> Free;
        public delegate* unmanaged<int, nint> ErrorText;

        public static Api? Load()
        {
            if (!NativeLibrary.TryLoad(Library, out var library))
            {
                return null;
            }

            if (!NativeLibrary.TryGetExport(library, "pa_simple_new", out var create)
                || !NativeLibrary.TryGetExport(library, "pa_simple_write", out var write)
                || !NativeLibrary.TryGetExport(library, "pa_simple_free", out var free)
                || !NativeLibrary.TryGetExport(library, "pa_strerror", out var errorText))
            {
                return null;
            }

            return new Api
            {
                New = (delegate* unmanaged<nint, nint, int, nint, nint, SampleSpec*, nint, BufferAttributes*, int*, nint>)create,
                Write = (delegate* unmanaged<nint, void*, nuint, int*, int>)write,
                Free = (delegate* unmanaged<nint, void>)free,
                ErrorText = (delegate* unmanaged<int, nint>)errorText,
            };
        }
    }
}
