using NVorbis;

namespace Melodrop.Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis.</summary>
internal sealed class VorbisDecoder : IAudioDecoder
{
    private readonly VorbisReader _reader;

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
            return _reader.ReadSamples(buffer, offset, frames * Channels) / Channels;
        }
        catch (Exception ex) when (ex is not IOException)
        {
            throw new InvalidDataException("Corrupt Ogg Vorbis data (" + ex.Message + ")", ex);
        }
    }

    public void SeekToFrame(long frame) => _reader.SeekTo(frame, SeekOrigin.Begin);

    public void Dispose() => _reader.Dispose();
}
