namespace Melodrop.SoundRender.Music;

/// <summary>A chord of the progression: root pitch class and the intervals above it.</summary>
public sealed record Chord(int Root, int[] Intervals, double Beat, double Length)
{
    /// <summary>
    /// Reads a progression such as "C F:2 G7:2 | Am" into chords; a chord without ":beats"
    /// lasts <paramref name="beatsPerBar"/> beats.
    /// </summary>
    public static List<Chord> ParseProgression(string text, int beatsPerBar)
    {
        var chords = new List<Chord>();
        var beat = 0.0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            var parts = token.Split(':');
            var length = parts.Length > 1 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : beatsPerBar;
            var symbol = parts[0];
            var octave = 0;
            var root = Notation.Key(symbol[..1], ref octave) % 12;
            int[] intervals = symbol[1..] switch
            {
                "" => [0, 4, 7],
                "m" => [0, 3, 7],
                "7" => [0, 4, 7, 10],
                "6" => [0, 4, 7, 9],
                _ => throw new FormatException($"Bad chord \"{symbol}\"."),
            };
            chords.Add(new Chord(root, intervals, beat, length));
            beat += length;
        }

        return chords;
    }

    /// <summary>The chord tones from <paramref name="low"/> upwards, one per interval, in close position.</summary>
    public int[] Voicing(int low)
    {
        var tones = Intervals.Select(i => low + ((Root + i - low) % 12 + 12) % 12).ToArray();
        Array.Sort(tones);
        return tones;
    }

    /// <summary>The key of the bass note <paramref name="interval"/> semitones above the root, around C2.</summary>
    public int Bass(int interval) => 36 + Root + interval;
}
