using MeltySynth;
using Melodrop.SoundRender.Audio;
using Melodrop.SoundRender.Music;
using Melodrop.SoundRender.Notes;

namespace Melodrop.SoundRender;

/// <summary>Renders, levels and encodes every sound, and reports the figures of each file.</summary>
public sealed class Renderer(SoundFont soundFont, string outputFolder)
{
    /// <summary>Loudness of a note (maximum momentary); each note lands within 1.2 LU of it.</summary>
    public const double NoteLoudness = -10.05;

    /// <summary>Integrated loudness that the music aims at, as far as its peaks allow.</summary>
    public const double MusicLoudness = -13.5;

    private const double NoteSpread = 1.25;
    private const double PreferredNotePeak = -3;
    private const double NoteCeiling = -2;
    private const double MusicCeiling = -1.5;
    private const int NoteQuality = 6;
    private const int MusicQuality = 3;

    public IEnumerable<string> RenderAll()
    {
        foreach (var note in NoteCatalogue.All)
        {
            var (samples, tune) = RenderInTune(note);
            float[][] channels = [samples];

            // Each note sits as near the preferred peak as the loudness window allows; only
            // sharp attacks beyond that window meet the limiter.
            var crest = Db(Leveler.Peak(channels)) - LoudnessMeter.MomentaryMax(channels);
            var target = Math.Clamp(PreferredNotePeak - crest, NoteLoudness - NoteSpread, NoteLoudness + NoteSpread);
            var limited = Leveler.NormaliseLimited(channels, LoudnessMeter.MomentaryMax, target, NoteCeiling);
            Leveler.Fade(channels, 64, LoudnessMeter.SampleRate / 10);
            OggEncoder.Write(Path.Combine(outputFolder, note.Name + ".ogg"), channels, NoteQuality);
            yield return $"{note.Name,-10} peak {Db(Leveler.Peak(channels)),6:F1} dBFS  loudness {LoudnessMeter.MomentaryMax(channels),6:F1} LUFS  limited {limited,4:F1} dB  tuned {tune,5:F1} cents";
        }

        foreach (var song in LoopSongs.All.Concat(ChildrenSongs.All))
        {
            var channels = SongRenderer.Render(soundFont, song);
            Leveler.NormalisePeakBound(channels, MusicLoudness, MusicCeiling);
            OggEncoder.Write(Path.Combine(outputFolder, song.Name + ".ogg"), channels, MusicQuality);
            var seconds = channels[0].Length / (double)LoudnessMeter.SampleRate;
            yield return $"{song.Name,-10} peak {Db(Leveler.Peak(channels)),6:F1} dBFS  loudness {LoudnessMeter.Integrated(channels),6:F1} LUFS  {seconds,5:F1} s";
        }
    }

    private (float[] Samples, double TuneCents) RenderInTune(NoteSound note)
    {
        var tune = 0.0;
        var samples = NoteRenderer.Render(soundFont, note);
        for (var pass = 0; note.IsTuned && pass < 3; pass++)
        {
            var cents = 1200 * Math.Log2(PitchDetector.NoteFundamental(samples, LoudnessMeter.SampleRate) / note.Frequency);
            if (Math.Abs(cents) < 0.3)
            {
                break;
            }

            tune -= cents;
            samples = NoteRenderer.Render(soundFont, note, tune);
        }

        return (samples, tune);
    }

    private static double Db(double amplitude) => 20 * Math.Log10(amplitude);
}
