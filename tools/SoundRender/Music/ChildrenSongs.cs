/*
 * Holds a fixed table of songs whose chords and melodies are plain text. Nothing is parsed when
 * the table is built; Arranger reads the text when a song is rendered, so a wrong length or a bad
 * token throws only then. For each song the chords must fill whole bars of the style, and each
 * melody must last exactly as many beats as the chords.
 */
namespace Melodrop.SoundRender.Music;

/// <summary>
/// The accompaniment tracks: traditional children's tunes in the public domain, set in C major
/// so that every key of the instruments fits them.
/// </summary>
public static class ChildrenSongs
{
    /// <summary>
    /// Program numbers count from 0, as SongRenderer sends them unchanged in the program change
    /// message.
    /// </summary>
    private const int Glockenspiel = 9;
    private const int Vibraphone = 11;
    private const int Clarinet = 71;
    private const int Piccolo = 72;
    private const int Flute = 73;
    private const int Recorder = 74;
    private const int PanFlute = 75;
    private const int Banjo = 105;

    /// <summary>
    /// Eight bars of four beats, 32 in all. The octave carries over between notes, so the C5 after
    /// G4 is needed to climb back.
    /// </summary>
    private const string FrereJacques =
        "C5 D E C | C D E C | E F G:2 | E F G:2 | G:0.5 A:0.5 G:0.5 F:0.5 E C | G:0.5 A:0.5 G:0.5 F:0.5 E C | C G4 C5:2 | C G4 C5:2";

    /// <summary>
    /// The first lead plays on channel 0 and the second on channel 1. In track_3 both play the same
    /// 64 beats, the second starting 8 beats, or two bars, later. In track_6 a bar has six beats,
    /// so a chord without a length lasts six and 180 beats a minute make 30 bars.
    /// </summary>
    public static IReadOnlyList<Song> All { get; } =
    [
        new("track_1", 100, Styles.Lullaby,
            "C | F:2 C:2 | F:2 C:2 | G:2 C:2 | C:2 F:2 | C:2 G:2 | C:2 F:2 | C:2 G:2 | C | F:2 C:2 | F:2 C:2 | G:2 C:2",
            new Lead(Vibraphone,
                "C5 C G G | A A G:2 | F F E E | D D C:2 | G G F F | E E D:2 | G G F F | E E D:2 | "
                + "C C G G | A A G:2 | F F E E | D D C:2")),
        new("track_2", 120, Styles.Folk,
            Twice("C | C | G | C | C | C | G | C"),
            new Lead(Recorder, Twice("E5 D C D | E E E:2 | D D D:2 | E G G:2 | E D C D | E E E E | D D E D | C:4"))),
        new("track_3", 120, Styles.Skip,
            Twice("C | C | C | C | C | C | C | C"),
            new Lead(Clarinet, Twice(FrereJacques)),
            new Lead(Flute, Twice(FrereJacques), 90, Offset: 8, Volume: 95)),
        new("track_4", 128, Styles.TwoStep,
            "C | F:2 C:2 | C:2 G:2 | C | C | F:2 C:2 | C:2 G:2 | C | C | C | C | C | C | F:2 C:2 | C:2 G:2 | C",
            new Lead(Banjo,
                "C5 C C G4 | A A G:2 | E5 E D D | C:3 G4 | C5 C C G4 | A A G:2 | E5 E D D | C:3 G4:0.5 G:0.5 | "
                + "C5 C C G4:0.5 G:0.5 | C5 C C:2 | C:0.5 C:0.5 C C:0.5 C:0.5 C | C:0.5 C:0.5 C:0.5 C:0.5 C C | "
                + "C C C G4 | A A G:2 | E5 E D D | C:4")),
        new("track_5", 112, Styles.Pop,
            Twice("C | C | G7 | C | C | C | G | C"),
            new Lead(Clarinet, Twice("G4:1.5 A:0.5 G F | E F G:2 | D E F:2 | E F G:2 | G:1.5 A:0.5 G F | E F G:2 | D:2 G:2 | E C:3"))),
        new("track_6", 180, Styles.SixEight,
            Twice("C | C | C | C | C | C | G | C"),
            new Lead(PanFlute, Twice("C5:3 C:3 | C:2 D E:3 | E:2 D E:2 F | G:6 | C6 C C G5 G G | E E E C C C | G:2 F E:2 D | C:6"))),
        new("track_7", 120, Styles.Folk,
            "C | G | C | C:2 G:2 | C | G | C | G:2 C:2 | G:2 C:2 | G:2 C:2 | G | C:2 G:2 | C | G | C | G:2 C:2",
            new Lead(Glockenspiel,
                "E5 E F G | G F E D | C C D E | E:1.5 D:0.5 D:2 | E E F G | G F E D | C C D E | D:1.5 C:0.5 C:2 | "
                + "D D E C | D E:0.5 F:0.5 E C | D E:0.5 F:0.5 E D | C D G4:2 | E5 E F G | G F E D | C C D E | D:1.5 C:0.5 C:2")),
        new("track_8", 120, Styles.March,
            "C | C:2 G:2 | C | C:2 G:2 | C | F:2 G:2 | G | C | F | F:2 C:2 | G | C | F | F | C:2 G:2 | C",
            new Lead(Piccolo,
                "C5 C D E | C E D G4 | C5 C D E | C:2 B4:2 | C5 C D E | F E D C | B4 G A B | C5:2 C:2 | "
                + "A4 B A G | A B C5:2 | G4 A G F | E:2 G:2 | A B A G | A B C5 A4 | G C5 B4 D5 | C:2 C:2")),
    ];

    /// <summary>
    /// The spaces round the bar line matter, because the parsers split on spaces. A melody passed
    /// here should open with an octave digit, or its second pass would start in the octave where
    /// the first ended.
    /// </summary>
    private static string Twice(string text) => text + " | " + text;
}
