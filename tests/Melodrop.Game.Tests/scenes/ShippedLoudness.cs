/*
 * Decodes a shipped Ogg file in full, splits it into one array per channel and passes that to the
 * loudness meter.
 */
using Melodrop.SoundRender.Audio;
using NVorbis;

namespace Melodrop.Game.Tests.Scenes;

/// <summary>Loudness of the shipped sounds, measured as the sound tool levels them: maximum momentary
/// loudness for one-shot notes, integrated loudness for music.</summary>
internal static class ShippedLoudness
{
    public static double Measure(string name, bool music)
    {
        var channels = Decode(Path.Combine(RepositoryPaths.Assets, "audio", name + ".ogg"));
        return music ? LoudnessMeter.Integrated(channels) : LoudnessMeter.MomentaryMax(channels);
    }

    private static float[][] Decode(string path)
    {
        using var reader = new VorbisReader(path);
        var interleaved = new float[reader.TotalSamples * reader.Channels];
        var read = 0;
        int count;
        // A read may return fewer samples than asked for, so reading continues until the buffer is
        // full or nothing more comes.
        while (read < interleaved.Length && (count = reader.ReadSamples(interleaved, read, interleaved.Length - read)) > 0)
        {
            read += count;
        }

        var channels = new float[reader.Channels][];
        for (var c = 0; c < channels.Length; c++)
        {
            channels[c] = new float[read / reader.Channels];
            for (var i = 0; i < channels[c].Length; i++)
            {
                // Samples alternate by channel: in stereo, frame 3 of channel 1 is at index 7.
                channels[c][i] = interleaved[(i * reader.Channels) + c];
            }
        }

        return channels;
    }
}
