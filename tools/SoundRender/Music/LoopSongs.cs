/*
 * Holds a table of songs in the text form that Arranger parses at render time. Menu and Selection
 * carry one melody each, which must last as long as their chords; the BGM songs have no leads, so
 * they yield only bass, chords and drums.
 */
namespace Melodrop.SoundRender.Music;

/// <summary>The menu loops and the four background grooves, composed for the game.</summary>
public static class LoopSongs
{
    private const int Marimba = 12;
    private const int Kalimba = 108;

    /// <summary>
    /// Bar length comes from the style: the 16 chords of BGM_3 last three beats each, 48 in all, as
    /// do the 12 four-beat chords of BGM_4.
    /// </summary>
    public static IReadOnlyList<Song> All { get; } =
    [
        new("Menu", 120, Styles.Pop,
            "C | F:2 C:2 | C | C:2 G:2 | C | F:2 C:2 | F:2 G7:2 | C | C | F | C | G | C | F | C:2 G:2 | C",
            new Lead(Marimba,
                "C5 E G E | F A G:2 | E D C D | E D G4:2 | C5 E G E | F A G:2 | A G F D | C:4 | "
                + "E:0.5 F:0.5 G G E | F:0.5 G:0.5 A A F | G E C E | D:4 | "
                + "E:0.5 F:0.5 G G E | F:0.5 G:0.5 A A F | G F E D | C:4")),
        new("Selection", 128, Styles.Skip,
            "C | G:2 C:2 | F | G | C | G:2 Am:2 | G | C | C | G | Am:2 C:2 | C:2 G:2 | C | G | C:2 G:2 | C",
            new Lead(Kalimba,
                "G4 C5 E C | D E C:2 | A4 C5 F E | D:4 | G4 C5 E C | D E C A4 | G A B D5 | C:4 | "
                + "E5 G E C | D F D B4 | C5 E A G | E:2 G4:2 | E5 G E C | D F D B4 | C5 D E D | C:4")),
        new("BGM_1", 100, Styles.Pop, "C | Am | F | G | C | Am | F:2 G:2 | C"),
        new("BGM_2", 120, Styles.Calypso, "C | F | G7 | C | C | F | G7 | C"),
        new("BGM_3", 150, Styles.Waltz, "C | C | G7 | G7 | G7 | G7 | C | C | C | C | F | F | C | G7 | C | C"),
        new("BGM_4", 96, Styles.Shuffle, "C6 | F6 | C6 | C6 | F6 | F6 | C6 | C6 | G | F6 | C6 | G"),
    ];
}
