/*
 * Streams RIFF WAVE samples from disk and converts them to floats as they are read. Open passes
 * the file to Parse, which walks the chunks, remembers the format and returns a decoder as soon as
 * it meets the sample data. The decoder then owns the stream. Read and SeekToFrame keep the stream
 * position and _frame in step, as both stand for the next frame to deliver.
 */
using System.Buffers.Binary;

namespace Melodrop.Engine.Audio;

/// <summary>RIFF WAVE with integer PCM (8, 16, 24 or 32 bit) or 32-bit float samples.</summary>
internal sealed class WavDecoder : IAudioDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    private readonly Stream _stream;
    /// <summary>
    /// Byte position of the first sample, from which seeks are computed.
    /// </summary>
    private readonly long _dataStart;
    private readonly int _bytesPerSample;
    private readonly bool _isFloat;
    /// <summary>
    /// Scratch bytes reused between reads; it only grows, so it can be longer than the current
    /// request needs.
    /// </summary>
    private byte[] _raw = [];
    private long _frame;

    private WavDecoder(Stream stream, long dataStart, long totalFrames, int channels, int sampleRate, int bitsPerSample, bool isFloat)
    {
        _stream = stream;
        _dataStart = dataStart;
        TotalFrames = totalFrames;
        Channels = channels;
        SampleRate = sampleRate;
        _bytesPerSample = bitsPerSample / 8;
        _isFloat = isFloat;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public long TotalFrames { get; }

    public static WavDecoder Open(string path)
    {
        var stream = File.OpenRead(path);
        try
        {
            return Parse(stream, Path.GetFileName(path));
        }
        catch
        {
            // Parse leaves the stream open when it throws, and no decoder exists to own it, so it
            // is closed here.
            stream.Dispose();
            throw;
        }
    }

    internal static WavDecoder Parse(Stream stream, string label)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12
            || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a RIFF WAVE file: " + label);
        }

        int format = 0, channels = 0, sampleRate = 0, bits = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException("WAVE format chunk is too short: " + label);
                }

                var take = (int)Math.Min(size, 40);
                stream.ReadExactly(fmt[..take]);
                // RIFF pads chunks to an even length, so an odd size skips one more byte. A
                // 41-byte chunk has 40 bytes read, then 1 left over and 1 of padding skipped.
                stream.Seek(size - take + (size & 1), SeekOrigin.Current);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible && take >= 26)
                {
                    // An extensible header keeps the real format code in the first two bytes of
                    // its sub-format GUID, at offset 24, hence the need for at least 26 bytes.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (format == 0)
                {
                    throw new InvalidDataException("WAVE data comes before its format chunk: " + label);
                }

                var isFloat = format == FormatFloat && bits == 32;
                if (!isFloat && (format != FormatPcm || bits is not (8 or 16 or 24 or 32)))
                {
                    throw new InvalidDataException("Unsupported WAVE encoding (format " + format + ", " + bits + " bit): " + label);
                }

                if (channels < 1 || sampleRate < 1)
                {
                    throw new InvalidDataException("WAVE format chunk is invalid: " + label);
                }

                var frameBytes = channels * (bits / 8);
                // A declared size running past the end of the file is cut to the bytes present.
                // The division below then drops a partial last frame: 1003 bytes of 16-bit stereo
                // give 250 frames of 4 bytes.
                var available = Math.Min(size, stream.Length - stream.Position);
                return new WavDecoder(stream, stream.Position, available / frameBytes, channels, sampleRate, bits, isFloat);
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new InvalidDataException("WAVE file has no data chunk: " + label);
    }

    public int Read(float[] buffer, int offset, int frames)
    {
        // Limiting the request to the frames left keeps the exact read below inside the sample
        // data, away from any chunks that follow it.
        frames = (int)Math.Min(frames, TotalFrames - _frame);
        if (frames <= 0)
        {
            return 0;
        }

        var count = frames * Channels;
        var bytes = count * _bytesPerSample;
        if (_raw.Length < bytes)
        {
            _raw = new byte[bytes];
        }

        _stream.ReadExactly(_raw, 0, bytes);
        var raw = _raw.AsSpan(0, bytes);
        var dest = buffer.AsSpan(offset, count);
        for (var i = 0; i < count; i++)
        {
            dest[i] = ReadSample(raw.Slice(i * _bytesPerSample, _bytesPerSample));
        }

        _frame += frames;
        return frames;
    }

    public void SeekToFrame(long frame)
    {
        // Targets outside the file are pulled to its ends, so after a seek past the end the next
        // Read returns 0.
        _frame = Math.Clamp(frame, 0, TotalFrames);
        _stream.Position = _dataStart + (_frame * Channels * _bytesPerSample);
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>
    /// Scales integers to the range from -1 up to just under 1. Eight-bit samples are unsigned
    /// around 128, so 0 gives -1 and 128 gives 0. Three-byte samples are shifted into the top of an
    /// int so that their sign bit lands in place: bytes 00 00 80 give -1. Float samples pass
    /// through unscaled.
    /// </summary>
    private float ReadSample(ReadOnlySpan<byte> b) => _bytesPerSample switch
    {
        1 => (b[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        3 => ((b[2] << 24) | (b[1] << 16) | (b[0] << 8)) / 2147483648f,
        _ => _isFloat ? BinaryPrimitives.ReadSingleLittleEndian(b) : BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
    };
}
