using Melodrop.SoundRender.Audio;
using Melodrop.Testing;
using Melodrop.Testing.Audio;

namespace Melodrop.Game.Tests.Scenes;

/// <summary>Loudness of the shipped sounds, measured as the sound tool levels them: maximum momentary
/// loudness for one-shot notes, integrated loudness for music.</summary>
internal static class ShippedLoudness
{
    public static double Measure(string name, bool music)
    {
        var channels = OggFile.Decode(Path.Combine(RepositoryPaths.Assets, "audio", name + ".ogg")).Channels;
        return music ? LoudnessMeter.Integrated(channels) : LoudnessMeter.MomentaryMax(channels);
    }
}
