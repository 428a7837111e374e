/*
 * Turns the text of a song into one unsorted list of timed notes. Arrange first parses the chords,
 * whose total length becomes the loop length, then places the melodies, then stamps the style's
 * one-bar pattern over every bar. SongRenderer converts the beats to samples and sorts them.
 */
namespace Melodrop.SoundRender.Music;

/// <summary>Turns a <see cref="Song"/> into note events on General MIDI channels.</summary>
public static class Arranger
{
    /// <summary>
    /// Leads take channels from 0 upwards, so two fit below this one.
    /// </summary>
    public const int CompChannel = 2;
    public const int BassChannel = 3;
    public const int DrumChannel = 9;

    /// <summary>
    /// Shortens melody notes only: a one-beat note sounds for 0.92 beats, so a repeated key is
    /// released before its next strike.
    /// </summary>
    private const double Gate = 0.92;

    /// <summary>The events of one pass of the loop and its length in beats.</summary>
    public static (List<NoteEvent> Events, double Beats) Arrange(Song song)
    {
        var style = song.Style;
        var chords = Chord.ParseProgression(song.Chords, style.BeatsPerBar);
        var beats = chords.Sum(c => c.Length);
        if (beats % style.BeatsPerBar != 0)
        {
            throw new InvalidOperationException($"{song.Name}: the chords do not fill whole bars.");
        }

        var events = new List<NoteEvent>();
        for (var channel = 0; channel < song.Leads.Length; channel++)
        {
            var lead = song.Leads[channel];
            var (notes, length) = Notation.Parse(lead.Melody);
            if (Math.Abs(length - beats) > 1e-9)
            {
                throw new InvalidOperationException($"{song.Name}: melody {channel + 1} lasts {length} beats, the chords {beats}.");
            }

            foreach (var (beat, noteLength, key) in notes)
            {
                // The remainder wraps a delayed lead round the loop: with 64 beats and an offset
                // of 8, a note at beat 62 starts at 6.
                var start = (Swing(beat, style.Swing) + lead.Offset) % beats;
                events.Add(new NoteEvent(channel, key, start, noteLength * Gate, lead.Velocity));
            }
        }

        for (var bar = 0.0; bar < beats; bar += style.BeatsPerBar)
        {
            foreach (var (offset, length, interval) in style.Bass)
            {
                var chord = ChordAt(chords, bar + offset);
                events.Add(new NoteEvent(BassChannel, chord.Bass(interval), Swing(bar + offset, style.Swing), length, 95));
            }

            foreach (var (offset, length, tone) in style.Comp)
            {
                var chord = ChordAt(chords, bar + offset);
                var voicing = chord.Voicing(55);
                // A triad has no tone 3, so its lowest key returns an octave up: C gives 55, 60,
                // 64, then 67.
                var keys = tone < 0 ? voicing : [tone < voicing.Length ? voicing[tone] : voicing[0] + 12];
                foreach (var key in keys)
                {
                    events.Add(new NoteEvent(CompChannel, key, Swing(bar + offset, style.Swing), length, tone < 0 ? 70 : 80));
                }
            }

            foreach (var (offset, key, velocity) in style.Drums)
            {
                events.Add(new NoteEvent(DrumChannel, key, Swing(bar + offset, style.Swing), 0.25, velocity));
            }
        }

        return (events, beats);
    }

    /// <summary>
    /// Relies on chords being in ascending beat order, as ParseProgression builds them.
    /// </summary>
    private static Chord ChordAt(List<Chord> chords, double beat) =>
        chords.Last(c => c.Beat <= beat + 1e-9);

    /// <summary>
    /// Moves only exact half beats: with swing 1, 2.5 becomes about 2.667, while 0.75 stays.
    /// </summary>
    private static double Swing(double beat, double swing)
    {
        var fraction = beat - Math.Floor(beat);
        return Math.Abs(fraction - 0.5) < 1e-9 ? beat + swing / 6 : beat;
    }
}
