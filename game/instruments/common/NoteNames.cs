namespace Melodrop.Game.Instruments.Common;

/// <summary>Sound names built once, so a touch looks its name up instead of concatenating it.</summary>
public static class NoteNames
{
    /// <summary>prefix + 1 … prefix + count, e.g. "key_1" … "key_8".</summary>
    public static string[] Row(string prefix, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }

    /// <summary>The name of control <paramref name="number"/> (1-based), or null when the row has none.</summary>
    public static string? Of(string[] row, int number) => number >= 1 && number <= row.Length ? row[number - 1] : null;
}
