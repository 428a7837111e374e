namespace Melodrop.Engine.Audio;

/// <summary>
/// Sound data: interleaved PCM at the clip's own rate. A short clip holds all of its samples: 16-bit when it
/// was decoded from a file (the files hold no more, and it halves the memory of every note), float when it was
/// made from samples; the mixer reads either. A long clip holds only its first moments (<see cref="Head"/>, 16-bit)
/// and is decoded ahead while it plays, so that music loops cost a ring buffer each instead of their full
/// length in memory.
/// </summary>
public sealed class AudioClip
{
    private volatile bool _ready;
    private volatile string? _loadError;
    private const int DecodeChunkFrames = 4096;

    private float[] _samples = [];
    private short[] _pcm16 = [];
    private short[] _head = [];
    private Func<IAudioDecoder>? _openDecoder;

    private AudioClip(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int SampleRate { get; private set; }

    public int Channels { get; private set; }

    /// <summary>Length in frames (one frame = one sample per channel).</summary>
    public long FrameCount { get; private set; }

    public double Duration => SampleRate == 0 ? 0 : (double)FrameCount / SampleRate;

    /// <summary>Decoded ahead while playing rather than held whole in memory.</summary>
    public bool IsStreamed { get; private set; }

    /// <summary>False while a library is still decoding the clip, and for a clip that failed to load.</summary>
    public bool IsReady => _ready;

    /// <summary>Why the clip could not be loaded; null when it loaded or is still loading.</summary>
    public string? LoadError => _loadError;

    internal float[] Samples => _samples;

    /// <summary>The samples of a clip decoded from a file, as 16-bit integers (full scale 32768).</summary>
    internal short[] Pcm16 => _pcm16;

    internal short[] Head => _head;

    /// <summary>Frames of the clip that <see cref="Head"/> holds.</summary>
    internal int HeadFrames => Channels == 0 ? 0 : _head.Length / Channels;

    /// <summary>Bytes of PCM the clip keeps in memory.</summary>
    public long MemoryBytes => ((long)_samples.Length * sizeof(float)) + (((long)_pcm16.Length + _head.Length) * sizeof(short));

    /// <summary>A fully decoded clip from interleaved samples (mono or stereo).</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(interleaved);
        CheckFormat(name, channels, sampleRate);
        if (interleaved.Length == 0 || interleaved.Length % channels != 0)
        {
            throw new ArgumentException("Clip '" + name + "' needs at least one frame and a sample count that is a multiple of its channel count.", nameof(interleaved));
        }

        var clip = new AudioClip(name);
        clip.PublishDecoded(interleaved, channels, sampleRate);
        return clip;
    }

    /// <summary>
    /// Decodes a clip from a file now. Clips shorter than <paramref name="streamAboveSeconds"/> are decoded
    /// whole; longer ones keep their first <paramref name="headSeconds"/> and stream the rest.
    /// </summary>
    public static AudioClip Load(string path, double streamAboveSeconds = AudioLibrary.DefaultStreamAboveSeconds, double headSeconds = AudioLibrary.DefaultHeadSeconds)
    {
        var clip = CreatePending(Path.GetFileNameWithoutExtension(path));
        clip.LoadFrom(path, streamAboveSeconds, headSeconds);
        if (clip.LoadError is { } error)
        {
            throw new InvalidDataException(error);
        }

        return clip;
    }

    internal static AudioClip CreatePending(string name) => new(name);

    internal static IAudioDecoder OpenDecoder(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        return extension switch
        {
            ".ogg" => VorbisDecoder.Open(path),
            ".wav" => WavDecoder.Open(path),
            _ => throw new InvalidDataException("Unsupported audio file type '" + extension + "': " + Path.GetFileName(path)),
        };
    }

    internal IAudioDecoder OpenStreamDecoder()
    {
        if (_openDecoder is null)
        {
            throw new InvalidOperationException("Audio clip '" + Name + "' is not streamed.");
        }

        return _openDecoder();
    }

    /// <summary>Decodes on the calling thread; a failure is kept in <see cref="LoadError"/>.</summary>
    internal void LoadFrom(string path, double streamAboveSeconds, double headSeconds)
    {
        try
        {
            using var decoder = OpenDecoder(path);
            CheckFormat(Name, decoder.Channels, decoder.SampleRate);
            var frames = decoder.TotalFrames;
            if (frames <= 0)
            {
                throw new InvalidDataException("Audio file holds no samples: " + Path.GetFileName(path));
            }

            if ((double)frames / decoder.SampleRate <= streamAboveSeconds)
            {
                var pcm = ReadAll(decoder, frames);
                _pcm16 = pcm;
                SampleRate = decoder.SampleRate;
                Channels = decoder.Channels;
                FrameCount = pcm.Length / decoder.Channels;
                _ready = true;
                return;
            }

            var headFrames = (int)Math.Min(frames, Math.Max(1, (long)(headSeconds * decoder.SampleRate)));
            var head = new float[headFrames * decoder.Channels];
            var got = ReadFrames(decoder, head, headFrames);
            if (got < headFrames)
            {
                throw new InvalidDataException("Audio file ends before its stated length: " + Path.GetFileName(path));
            }

            _head = Resident(head.Length);
            ToPcm16(head, _head);
            _openDecoder = () => OpenDecoder(path);
            IsStreamed = true;
            SampleRate = decoder.SampleRate;
            Channels = decoder.Channels;
            FrameCount = frames;
            _ready = true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            _loadError = "Audio clip '" + Name + "' could not be loaded: " + ex.Message;
        }
    }

    private void PublishDecoded(float[] samples, int channels, int sampleRate)
    {
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        _ready = true;
    }

    /// <summary>The whole file as 16-bit samples, decoded a chunk at a time.</summary>
    private static short[] ReadAll(IAudioDecoder decoder, long frames)
    {
        if (frames * decoder.Channels > Array.MaxLength)
        {
            throw new InvalidDataException("Audio file is too long to decode whole.");
        }

        var samples = Resident(frames * decoder.Channels);
        var chunk = new float[DecodeChunkFrames * decoder.Channels];
        var total = 0;
        while (total < frames)
        {
            var got = ReadFrames(decoder, chunk, (int)Math.Min(DecodeChunkFrames, frames - total));
            if (got == 0)
            {
                break;
            }

            ToPcm16(chunk.AsSpan(0, got * decoder.Channels), samples.AsSpan(total * decoder.Channels));
            total += got;
        }

        return total == frames ? samples : samples[..(total * decoder.Channels)];
    }

    /// <summary>Samples kept for the program's life go on the pinned heap, which no collection moves: a
    /// compacting collection then has megabytes less to copy while the game waits.</summary>
    private static short[] Resident(long length) => GC.AllocateUninitializedArray<short>((int)length, pinned: true);

    private static void ToPcm16(ReadOnlySpan<float> from, Span<short> to)
    {
        for (var i = 0; i < from.Length; i++)
        {
            to[i] = (short)Math.Clamp(MathF.Round(from[i] * 32768f), short.MinValue, short.MaxValue);
        }
    }

    private static int ReadFrames(IAudioDecoder decoder, float[] buffer, int frames)
    {
        var total = 0;
        while (total < frames)
        {
            var got = decoder.Read(buffer, total * decoder.Channels, frames - total);
            if (got == 0)
            {
                break;
            }

            total += got;
        }

        return total;
    }

    private static void CheckFormat(string name, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
        {
            throw new InvalidDataException("Audio clip '" + name + "' has " + channels + " channels; only mono and stereo are supported.");
        }

        if (sampleRate is < 8000 or > 192000)
        {
            throw new InvalidDataException("Audio clip '" + name + "' has an unsupported sample rate of " + sampleRate + " Hz.");
        }
    }
}
