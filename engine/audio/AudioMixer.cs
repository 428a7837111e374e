namespace Melodrop.Engine.Audio;

/// <summary>
/// The one software mixer. The main thread changes voices only by sending commands (through
/// <see cref="AudioPlayer"/>); the audio thread applies them at the start of each <see cref="Render"/>, sums
/// every playing voice at the output rate and limits the sum. Render never allocates, locks or calls back
/// into the engine, so a device may call it from its own callback thread.
/// </summary>
public sealed partial class AudioMixer : IDisposable
{
    public const int DefaultSampleRate = 48000;
    public const int DefaultMaxVoices = 256;
    private const int ChunkFrames = 1024;
    private const int CommandCapacity = 8192;
    private const int StartLogCapacity = 256;

    private readonly CommandQueue<MixerCommand> _commands = new(CommandCapacity);
    private readonly Voice[] _voices;
    private readonly Stack<int> _freeVoices;
    private readonly float[] _mix = new float[ChunkFrames * 2];
    private readonly SoftLimiter _limiter;
    private readonly AudioStreamer _streamer = new();
    private readonly bool _pumpStreamsOnRender;
    private float _masterGain = 1f;
    private float _requestedMasterGain = 1f;
    private long _renderedFrames;
    private long _buffers;
    private long _underruns;
    private long _droppedCommands;
    private int _rendering;
    private float _peak;
    private bool _paused;
    private bool _requestedPaused;

    /// <param name="sampleRate">Output rate; clips of other rates are resampled.</param>
    /// <param name="backgroundStreaming">
    /// Decode long clips ahead on a worker thread (a live device). When false, each render decodes what it
    /// needs first, which keeps offline renders repeatable.
    /// </param>
    public AudioMixer(int sampleRate = DefaultSampleRate, bool backgroundStreaming = false, int maxVoices = DefaultMaxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        SampleRate = sampleRate;
        _voices = new Voice[maxVoices];
        _freeVoices = new Stack<int>(Enumerable.Range(0, maxVoices).Reverse());
        _limiter = new SoftLimiter(sampleRate);
        Starts = new AudioStartLog(StartLogCapacity);
        _pumpStreamsOnRender = !backgroundStreaming;
        if (backgroundStreaming)
        {
            _streamer.StartWorker();
        }
    }

    public int SampleRate { get; }

    /// <summary>Gain applied to the sum before the limiter (a host can compensate its output's pan law).</summary>
    public float MasterGain
    {
        get => _requestedMasterGain;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Master gain must be a finite, non-negative number.");
            }

            _requestedMasterGain = value;
            Send(new MixerCommand(MixerCommandKind.MasterGain, -1, value));
        }
    }

    /// <summary>
    /// Holds every voice where it is (main thread): while paused the output is silence and the mixer's clock
    /// stands still, so sources count as playing just as long as they did, and resuming carries on.
    /// </summary>
    public bool Paused
    {
        get => _requestedPaused;
        set
        {
            _requestedPaused = value;
            Send(new MixerCommand(MixerCommandKind.Pause, -1, Mute: value));
        }
    }

    /// <summary>Output frames rendered so far while not paused: the mixer's clock.</summary>
    public long RenderedFrames => Volatile.Read(ref _renderedFrames);

    /// <summary>Buffers rendered so far.</summary>
    public long Buffers => Volatile.Read(ref _buffers);

    /// <summary>Times a streamed voice ran out of decoded sound and waited, silent, for its decoder.</summary>
    public long Underruns => Volatile.Read(ref _underruns);

    /// <summary>Commands lost because nothing rendered for so long that the queue filled up.</summary>
    public long DroppedCommands => Volatile.Read(ref _droppedCommands);

    /// <summary>
    /// The loudest output sample since the last <see cref="ResetPeak"/>: lets a test on the headless host,
    /// whose null output discards the sound, tell whether anything was audible.
    /// </summary>
    public float Peak => Volatile.Read(ref _peak);

    /// <summary>Recent voice starts, for checking what sounded when.</summary>
    public AudioStartLog Starts { get; }

    /// <summary>Changes on every <see cref="StopAll"/>, so players know their voice was stopped.</summary>
    internal int StopAllEpoch { get; private set; }

    internal AudioStreamer Streamer => _streamer;

    public void ResetPeak() => Volatile.Write(ref _peak, 0f);

    /// <summary>Stops every voice (main thread).</summary>
    public void StopAll()
    {
        StopAllEpoch++;
        Send(new MixerCommand(MixerCommandKind.StopAll, -1));
    }

    /// <summary>
    /// Renders interleaved stereo into <paramref name="interleavedStereo"/>. Safe to call from a device's
    /// own thread; only one thread may render at a time.
    /// </summary>
    public void Render(Span<float> interleavedStereo)
    {
        if ((interleavedStereo.Length & 1) != 0)
        {
            throw new ArgumentException("An interleaved stereo buffer has an even length.", nameof(interleavedStereo));
        }

        if (Interlocked.CompareExchange(ref _rendering, 1, 0) != 0)
        {
            throw new InvalidOperationException("The mixer is already rendering on another thread.");
        }

        try
        {
            ApplyCommands();
            if (_paused)
            {
                interleavedStereo.Clear();
                Volatile.Write(ref _buffers, _buffers + 1);
                return;
            }

            for (var offset = 0; offset < interleavedStereo.Length; offset += ChunkFrames * 2)
            {
                if (_pumpStreamsOnRender)
                {
                    _streamer.Pump();
                }

                var output = interleavedStereo.Slice(offset, Math.Min(ChunkFrames * 2, interleavedStereo.Length - offset));
                MixChunk(output.Length / 2);
                var peak = _limiter.Process(_mix.AsSpan(0, output.Length), output, _masterGain);
                if (peak > Volatile.Read(ref _peak))
                {
                    Volatile.Write(ref _peak, peak);
                }

                Volatile.Write(ref _renderedFrames, _renderedFrames + (output.Length / 2));
            }

            Volatile.Write(ref _buffers, _buffers + 1);
        }
        finally
        {
            Volatile.Write(ref _rendering, 0);
        }
    }

    /// <summary>Renders <paramref name="frames"/> frames of what would be heard (offline; allocates the result).</summary>
    public float[] RenderOffline(int frames)
    {
        var buffer = new float[frames * 2];
        Render(buffer);
        return buffer;
    }

    public void Dispose() => _streamer.Dispose();

    internal int AllocateVoice()
    {
        if (!_freeVoices.TryPop(out var voice))
        {
            throw new InvalidOperationException("All " + _voices.Length + " mixer voices are in use.");
        }

        return voice;
    }

    internal void ReleaseVoice(int voice)
    {
        Send(new MixerCommand(MixerCommandKind.Stop, voice));
        _freeVoices.Push(voice);
    }

    internal void Send(in MixerCommand command)
    {
        if (!_commands.TryEnqueue(command))
        {
            Interlocked.Increment(ref _droppedCommands);
        }
    }

    private void ApplyCommands()
    {
        while (_commands.TryDequeue(out var command))
        {
            switch (command.Kind)
            {
                case MixerCommandKind.Play:
                    StartVoice(command);
                    break;
                case MixerCommandKind.Stop:
                    StopVoice(ref _voices[command.Voice]);
                    break;
                case MixerCommandKind.Volume:
                    _voices[command.Voice].Volume = command.Value;
                    break;
                case MixerCommandKind.Mute:
                    _voices[command.Voice].Mute = command.Mute;
                    break;
                case MixerCommandKind.Loop:
                    SetLoop(ref _voices[command.Voice], command.Loop);
                    break;
                case MixerCommandKind.StopAll:
                    for (var i = 0; i < _voices.Length; i++)
                    {
                        StopVoice(ref _voices[i]);
                    }

                    break;
                case MixerCommandKind.MasterGain:
                    _masterGain = command.Value;
                    break;
                case MixerCommandKind.Pause:
                    _paused = command.Mute;
                    break;
            }
        }
    }

    private void StartVoice(in MixerCommand command)
    {
        var clip = command.Clip!;
        ref var voice = ref _voices[command.Voice];
        voice = new Voice
        {
            Active = true,
            Samples = clip.Samples,
            Pcm16 = clip.IsStreamed ? clip.Head : clip.Pcm16.Length == 0 ? null : clip.Pcm16,
            Stream = command.Stream,
            Generation = command.Generation,
            Channels = clip.Channels,
            Length = clip.FrameCount,
            HeadFrames = clip.IsStreamed ? clip.HeadFrames : 0,
            Step = (double)clip.SampleRate / SampleRate,
            NextWrap = clip.FrameCount,
            Loop = command.Loop,
            Mute = command.Mute,
            Volume = command.Value,
            Gain = command.Mute ? 0 : command.Value,
        };
        command.Stream?.PublishRead(command.Generation, 0);
        Starts.Add(new AudioStart(clip.Name, command.Voice, _buffers, _renderedFrames));
    }

    /// <summary>A stop fades out over a couple of milliseconds so that it does not click.</summary>
    private static void StopVoice(ref Voice voice)
    {
        if (!voice.Active)
        {
            return;
        }

        if (voice.Gain > 0)
        {
            voice.FadeOut = voice.FadeOut == 0 ? StopFadeFrames : voice.FadeOut;
        }
        else
        {
            voice.Active = false;
            voice.Stream = null;
        }
    }

    private static void SetLoop(ref Voice voice, bool loop)
    {
        voice.Loop = loop;
        if (!loop && voice.Stream is not null)
        {
            // A streamed voice ends at the end of the pass it is in.
            voice.NextWrap = ((voice.Frame / voice.Length) + 1) * voice.Length;
        }
    }
}
