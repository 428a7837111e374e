/*
 * Decodes Ogg Vorbis into interleaved floats by wrapping an NVorbis reader and counting the frames
 * handed out. Open builds the instance and gives the reader ownership of the file stream. Read
 * advances the count, and SeekToFrame uses it to choose between rewinding and simply decoding
 * forward.
 */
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

    public static VorbisDecoder Open(string path)
    {
        var stream = File.OpenRead(path);
        try
        {
            return new VorbisDecoder(new VorbisReader(stream, closeOnDispose: true));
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
}
