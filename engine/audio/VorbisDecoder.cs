using NVorbis;

namespace Melodrop.Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis.</summary>
internal sealed class VorbisDecoder : IAudioDecoder
{
    private readonly VorbisReader _reader;
    private long _position;

    private VorbisDecoder(VorbisReader reader)
    {
        _reader = reader;
    }

    public int SampleRate => _reader.SampleRate;

    public int Channels => _reader.Channels;

    public long TotalFrames => _reader.TotalSamples;

    /// <summary>Opens a file that ends with its end-of-stream page: a file cut short (a broken copy or
    /// download) would otherwise play silently cut off.</summary>
    public static VorbisDecoder Open(string path)
    {
        var stream = File.OpenRead(path);
        try
        {
            Span<byte> capture = stackalloc byte[4];
            if (stream.Read(capture) < 4 || !capture.SequenceEqual("OggS"u8))
            {
                throw new InvalidDataException("Not a readable Ogg Vorbis file: " + Path.GetFileName(path) + " (it does not start with an Ogg page)");
            }

            if (!EndsWithEndOfStreamPage(stream))
            {
                throw new InvalidDataException("Ogg Vorbis file is cut short (it does not end with a complete end-of-stream page): " + Path.GetFileName(path));
            }

            stream.Position = 0;
            return new VorbisDecoder(new VorbisReader(stream, closeOnDispose: true));
        }
        catch (InvalidDataException)
        {
            stream.Dispose();
            throw;
        }
        catch (Exception ex) when (ex is not IOException)
        {
            stream.Dispose();
            throw new InvalidDataException("Not a readable Ogg Vorbis file: " + Path.GetFileName(path) + " (" + ex.Message + ")", ex);
        }
    }

    public int Read(float[] buffer, int offset, int frames)
    {
        try
        {
            // NVorbis counts single floats, not frames: 1024 stereo frames ask for 2048 values,
            // and 2048 values returned count as 1024 frames.
            var got = _reader.ReadSamples(buffer, offset, frames * Channels) / Channels;
            _position += got;
            return got;
        }
        catch (Exception ex) when (ex is not IOException)
        {
            throw new InvalidDataException("Corrupt Ogg Vorbis data (" + ex.Message + ")", ex);
        }
    }

    /// <summary>
    /// NVorbis lands up to a block early when seeking into the middle of a stream, so this goes back to
    /// the start, which is exact, and decodes forward to the frame.
    /// </summary>
    public void SeekToFrame(long frame)
    {
        if (frame < _position)
        {
            try
            {
                _reader.SeekTo(0, SeekOrigin.Begin);
            }
            catch (Exception ex) when (ex is not IOException)
            {
                throw new InvalidDataException("Ogg Vorbis stream cannot be rewound (" + ex.Message + ")", ex);
            }

            _position = 0;
        }

        // The skipped audio is decoded in blocks of at most 4096 frames: from frame 1000 to 11000
        // the reads are 4096, 4096 and 1808. The minimum of 1 keeps the array size valid when the
        // target is already reached.
        var skip = new float[Math.Min(4096, Math.Max(1, frame - _position)) * Channels];
        while (_position < frame)
        {
            if (Read(skip, 0, (int)Math.Min(frame - _position, skip.Length / Channels)) == 0)
            {
                // The stream ended before the target, so the position stays at the end.
                break;
            }
        }
    }

    public void Dispose() => _reader.Dispose();

    /// <summary>Whether the last Ogg page of the file is whole, ends the file and carries the end-of-stream
    /// flag. A page is at most 65,307 bytes, so only the file's tail is read.</summary>
    private static bool EndsWithEndOfStreamPage(Stream stream)
    {
        const int HeaderBytes = 27;
        var tail = new byte[(int)Math.Min(stream.Length, HeaderBytes + 255 + (255 * 255))];
        stream.Position = stream.Length - tail.Length;
        stream.ReadExactly(tail);
        for (var at = tail.Length - HeaderBytes; at >= 0; at--)
        {
            if (tail[at] != 'O' || tail[at + 1] != 'g' || tail[at + 2] != 'g' || tail[at + 3] != 'S' || tail[at + 4] != 0)
            {
                continue;
            }

            var segments = tail[at + 26];
            var end = at + HeaderBytes + segments;
            if (end > tail.Length)
            {
                continue;
            }

            for (var i = 0; i < segments; i++)
            {
                end += tail[at + HeaderBytes + i];
            }

            if (end == tail.Length)
            {
                return (tail[at + 5] & 0x04) != 0;
            }
        }

        return false;
    }
}
