using MeltySynth;
using Melodrop.SoundRender.Audio;
using Melodrop.SoundRender.Music;
using Melodrop.SoundRender.Notes;

namespace Melodrop.SoundRender;

/// <summary>Renders, levels and encodes every sound, and reports the figures of each file.</summary>
public sealed class Renderer(SoundFont soundFont, string outputFolder)
{
    /// <summary>Loudness of a note (maximum momentary); each note lands within 1.1 LU of it.</summary>
    private const double NoteLoudness = -11.7;

    /// <summary>Integrated loudness that the music aims at, as far as its peaks allow.</summary>
    private const double MusicLoudness = -13.5;

    private const double NoteSpread = 1.1;
    private const double PreferredNotePeak = -3;
    private const double NoteCeiling = -2;
    private const double MusicCeiling = -1.5;
    private const int NoteQuality = 6;
    private const int MusicQuality = 3;

    public IEnumerable<string> RenderAll()
    {
        foreach (var note in NoteCatalogue.All)
        {
            var (channels, limited, tune) = RenderInTune(note);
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

    /// <summary>Renders and levels a note, re-rendering it with a pitch correction until the finished sound sits on its key.</summary>
    private (float[][] Channels, double LimitedDb, double TuneCents) RenderInTune(NoteSound note)
    {
        var tune = 0.0;
        var (channels, limited) = Levelled(NoteRenderer.Render(soundFont, note));
        for (var pass = 0; note.IsTuned && pass < 4; pass++)
        {
            var cents = Cents(channels[0], note);
            if (Math.Abs(cents) < 0.3)
            {
                break;
            }

            tune -= cents;
            (channels, limited) = Levelled(NoteRenderer.Render(soundFont, note, tune));
        }

        if (note.IsTuned && Math.Abs(Cents(channels[0], note)) > 1)
        {
            throw new InvalidOperationException($"{note.Name} does not settle on its key: {Cents(channels[0], note):F1} cents off after tuning.");
        }

        return (channels, limited, tune);
    }

    /// <summary>
    /// Sets a note as near the preferred peak as the loudness window allows; only sharp attacks
    /// beyond that window meet the limiter.
    /// </summary>
    private static (float[][] Channels, double LimitedDb) Levelled(float[] samples)
    {
        float[][] channels = [samples];
        var crest = Db(Leveler.Peak(channels)) - LoudnessMeter.MomentaryMax(channels);
        var target = Math.Clamp(PreferredNotePeak - crest, NoteLoudness - NoteSpread, NoteLoudness + NoteSpread);
        var limited = Leveler.NormaliseLimited(channels, LoudnessMeter.MomentaryMax, target, NoteCeiling);
        Leveler.Fade(channels, 64, LoudnessMeter.SampleRate / 10);
        return (channels, limited);
    }

    private static double Cents(float[] samples, NoteSound note) =>
        1200 * Math.Log2(PitchDetector.NoteFundamental(samples, LoudnessMeter.SampleRate) / note.Frequency);

    private static double Db(double amplitude) => 20 * Math.Log10(amplitude);
}
