namespace Melodrop.Engine.Audio;

/// <summary>
/// The decode-ahead buffer of one voice playing a streamed clip. A worker decodes into a ring; the audio
/// thread reads from it without locks. Positions are frames of a looping timeline that starts at 0 on each
/// play (its generation); frames below the clip's head come from the head, so a restart sounds at once while
/// the worker seeks. Both sides publish "generation and frame" packed into one long, so neither can see the
/// other's frame of an older play.
/// </summary>
internal sealed class ClipStream : IDisposable
{
    public const int RingFrames = 1 << 16;
    private const int ChunkFrames = 4096;
    private const int FrameBits = 40;
    private const long FrameMask = (1L << FrameBits) - 1;
    private const int GenerationMask = (1 << 23) - 1;

    private readonly object _fillGate = new();
    private readonly float[] _ring;
    private readonly float[] _chunk;
    private IAudioDecoder? _decoder;
    private int _requestedGeneration;
    private bool _played;
    private int _generation = -1;
    private long _writeFrame;
    private long _decodeFrame;
    private long _writeTag = -1;
    private long _readTag;
    private volatile string? _error;
    private bool _disposed;

    public ClipStream(AudioClip clip)
    {
        if (!clip.IsStreamed)
        {
            throw new ArgumentException("Audio clip '" + clip.Name + "' is not streamed.", nameof(clip));
        }

        Clip = clip;
        Channels = clip.Channels;
        _ring = new float[RingFrames * clip.Channels];
        _chunk = new float[ChunkFrames * clip.Channels];
    }

    public AudioClip Clip { get; }

    public int Channels { get; }

    /// <summary>Why decoding stopped; the voice then falls silent after the head.</summary>
    public string? Error => _error;

    public float[] Ring => _ring;

    /// <summary>Main thread: a new play from the start; returns its generation.</summary>
    public int Restart()
    {
        if (!_played)
        {
            _played = true;
            return Volatile.Read(ref _requestedGeneration);
        }

        var next = (Volatile.Read(ref _requestedGeneration) + 1) & GenerationMask;
        Volatile.Write(ref _requestedGeneration, next);
        return next;
    }

    /// <summary>Audio thread: frames of <paramref name="generation"/> written so far (0 while the worker lags).</summary>
    public long WrittenFrames(int generation)
    {
        var tag = Volatile.Read(ref _writeTag);
        return tag >= 0 && (int)(tag >> FrameBits) == generation ? tag & FrameMask : 0;
    }

    /// <summary>Audio thread: frames before <paramref name="frame"/> are no longer needed.</summary>
    public void PublishRead(int generation, long frame) => Volatile.Write(ref _readTag, ((long)generation << FrameBits) | frame);

    /// <summary>Worker: decodes ahead until the ring is full; true when decoding failed just now.</summary>
    public bool Fill()
    {
        lock (_fillGate)
        {
            if (_disposed || _error is not null)
            {
                return false;
            }

            try
            {
                FillLocked();
                return false;
            }
            catch (Exception ex)
            {
                // Whatever a decoder throws on the worker ends this stream only, never the process.
                _error = "Streaming of audio clip '" + Clip.Name + "' stopped: " + ex.Message;
                _decoder?.Dispose();
                _decoder = null;
                return true;
            }
        }
    }

    public void Dispose()
    {
        lock (_fillGate)
        {
            _disposed = true;
            _decoder?.Dispose();
            _decoder = null;
        }
    }

    private void FillLocked()
    {
        _decoder ??= Clip.OpenStreamDecoder();
        var head = Clip.HeadFrames;
        var length = Clip.FrameCount;
        var requested = Volatile.Read(ref _requestedGeneration);
        if (requested != _generation)
        {
            _generation = requested;
            _writeFrame = head;
            _decodeFrame = head % length;
            _decoder.SeekToFrame(_decodeFrame);
            Volatile.Write(ref _writeTag, ((long)requested << FrameBits) | _writeFrame);
        }

        var readTag = Volatile.Read(ref _readTag);
        var read = (int)(readTag >> FrameBits) == _generation ? readTag & FrameMask : 0;
        var free = RingFrames - (_writeFrame - Math.Max(read, head));
        while (free > 0 && Volatile.Read(ref _requestedGeneration) == _generation)
        {
            var want = (int)Math.Min(Math.Min(free, ChunkFrames), length - _decodeFrame);
            var got = _decoder.Read(_chunk, 0, want);
            if (got == 0)
            {
                if (_decodeFrame == 0)
                {
                    throw new InvalidDataException("the file yields no samples");
                }

                _decodeFrame = 0;
                _decoder.SeekToFrame(0);
                continue;
            }

            CopyToRing(got);
            _decodeFrame += got;
            if (_decodeFrame >= length)
            {
                _decodeFrame = 0;
                _decoder.SeekToFrame(0);
            }

            _writeFrame += got;
            free -= got;
            Volatile.Write(ref _writeTag, ((long)_generation << FrameBits) | _writeFrame);
        }
    }

    private void CopyToRing(int frames)
    {
        var start = (int)(_writeFrame & (RingFrames - 1));
        var first = Math.Min(frames, RingFrames - start);
        _chunk.AsSpan(0, first * Channels).CopyTo(_ring.AsSpan(start * Channels));
        _chunk.AsSpan(first * Channels, (frames - first) * Channels).CopyTo(_ring);
    }
}
