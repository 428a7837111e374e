/*
 * Reads the samples, which come interleaved by channel, and splits them into one array per
 * channel.
 */
using NVorbis;

namespace Melodrop.Testing.Audio;

/// <summary>Decodes an Ogg Vorbis file whole, as the tests that measure shipped sounds read them.</summary>
public static class OggFile
{
    public static DecodedSound Decode(string path)
    {
        using var reader = new VorbisReader(path);
        var interleaved = new float[reader.TotalSamples * reader.Channels];
        var read = 0;
        int count;
        // One call may return fewer samples than asked for, so reading goes on until the buffer is
        // full or nothing comes.
        while (read < interleaved.Length && (count = reader.ReadSamples(interleaved, read, interleaved.Length - read)) > 0)
        {
            read += count;
        }

        var channels = new float[reader.Channels][];
        for (var c = 0; c < channels.Length; c++)
        {
            // Sized by what was read, not by the stated total, so a short stream leaves no silent
            // tail.
            channels[c] = new float[read / reader.Channels];
            for (var i = 0; i < channels[c].Length; i++)
            {
                // In stereo, sample 3 of channel 1 is at 3 * 2 + 1 = 7.
                channels[c][i] = interleaved[(i * reader.Channels) + c];
            }
        }

        return new DecodedSound(Path.GetFileNameWithoutExtension(path), reader.SampleRate, channels);
    }
}
