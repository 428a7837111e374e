using System.Globalization;

namespace Melodrop.SoundRender.Music;

/// <summary>
/// Reads melodies written as text: "E4 D C D | E E E:2 r". A token is a note letter with an
/// optional sharp (#) or flat (b) and octave digit, or "r" for a rest, followed by ":beats"
/// (one beat when absent). The octave carries over from the previous note; bar lines are
/// for the reader and ignored.
/// </summary>
public static class Notation
{
    private static readonly Dictionary<char, int> _pitchClasses = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>The notes of <paramref name="text"/> and the total length in beats.</summary>
    public static (List<(double Beat, double Length, int Key)> Notes, double Beats) Parse(string text)
    {
        var notes = new List<(double, double, int)>();
        var beat = 0.0;
        var octave = 4;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            var parts = token.Split(':');
            var length = parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : 1.0;
            if (parts.Length > 2 || length <= 0)
            {
                throw new FormatException($"Bad note length in \"{token}\".");
            }

            if (parts[0] != "r")
            {
                notes.Add((beat, length, Key(parts[0], ref octave)));
            }

            beat += length;
        }

        return (notes, beat);
    }

    /// <summary>The MIDI key of a pitch name such as "C4", "F#" or "Bb3" (C4 = 60).</summary>
    public static int Key(string pitch, ref int octave)
    {
        if (pitch.Length == 0 || !_pitchClasses.TryGetValue(pitch[0], out var pitchClass))
        {
            throw new FormatException($"Bad pitch \"{pitch}\".");
        }

        var rest = pitch[1..];
        if (rest.StartsWith('#'))
        {
            pitchClass++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            pitchClass--;
            rest = rest[1..];
        }

        if (rest.Length > 0)
        {
            if (rest.Length != 1 || !char.IsAsciiDigit(rest[0]))
            {
                throw new FormatException($"Bad pitch \"{pitch}\".");
            }

            octave = rest[0] - '0';
        }

        return 12 * (octave + 1) + pitchClass;
    }
}
