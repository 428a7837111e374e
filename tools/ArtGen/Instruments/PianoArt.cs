/*
 * Builds the piano's picture set: cabinet, eight white keys, one picture of five black keys, and
 * eight track buttons. The white keys repeat a single picture that DrawKey draws around (0, 0).
 * The black keys are drawn together at their final places from BlackX, as they are decoration and
 * need no positions of their own. KeyX also places the track buttons, which keeps each one above
 * its key.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A shiny red upright piano with eight big white keys and a row of eight round track buttons.</summary>
public static class PianoArt
{
    /// <summary>
    /// Shared top edge of white and black keys; the white boxes reach down to -40 + 340 = 300,
    /// where the front rail begins.
    /// </summary>
    public const double KeyTop = -40;
    /// <summary>
    /// Midpoints between white keys, such as (-581 + -415) / 2 = -498. The gaps after keys 3 and 7,
    /// at -166 and 498, stay empty.
    /// </summary>
    public static readonly double[] BlackX = [-498, -332, 0, 166, 332];

    public static double KeyX(int i) => -581 + i * 166;

    public static ArtSet Create()
    {
        var parts = new List<Part> { new("piano_body", 0, 0, 1480, 820, "cabinet, lid, key bed and legs (not interactive)", DrawBody) };
        for (var i = 0; i < 8; i++)
        {
            var x = KeyX(i);
            parts.Add(Part.Placed("piano_key", x, KeyTop + 170, 160, 340, $"key {i + 1} (`PianoKey`, buttonIndex {i + 1}, \"Pkey_{i + 1}\")", DrawKey));
        }

        // The box is centred on the row, not on the piano: (-498 + 332) / 2 = -83. A change to
        // BlackX needs a new centre and width here.
        parts.Add(new Part("piano_black_keys", -83, KeyTop + 100, 940, 200, "decoration: five black keys over the white keys; not a control, turn its raycast target off", DrawBlackKeys));
        for (var t = 1; t <= 8; t++)
        {
            // KeyX is zero-based and t starts at 1, hence t - 1. At y = -190 the buttons sit
            // midway down the gold rail, which spans -260 to -120.
            parts.Add(TrackButtonArt.Create($"piano_track_{t}", t, KeyX(t - 1), -190, 110, TrackButtonArt.Look.Round, $"track button {t} (`PiaonoBtn`, index {t})"));
        }

        return new ArtSet("Piano", "instruments/piano",
            "Eight white keys (one shared picture, 160×340) 166 apart from x = -581 to 581, ascending left to right. The black keys are one decorative " +
            "picture that does not take touches, so a touch there plays the white key below. The eight track buttons sit on the gold rail above the keys, " +
            "one above each key. Draw order: body, keys, black keys, track buttons.", parts, IsInstrument: true, OffsetY: -37, Background: "bg_piano");
    }

    private static void DrawBody(SvgDoc d)
    {
        const string red = "#E63946";
        // The legs come first so that the cabinet, which reaches y = 320, covers their tops at
        // 300.
        foreach (var x in new[] { -620.0, 620.0 })
        {
            Ink.Shape(d, Geo.Rect(x - 32, 300, 64, 100, 20), Palette.DarkWood, 5);
            Ink.Shape(d, Geo.Ellipse(x, 396, 46, 16), Palette.Gold, 4, shadow: false);
        }

        Ink.Shape(d, "M-700 -300Q-700 -390 -610 -390L610 -390Q700 -390 700 -300L700 320L-700 320Z", red, 6);
        Ink.Shape(d, Geo.Rect(-730, -410, 1460, 50, 25), red, 5);
        Ink.Flat(d, Geo.Rect(-700, -404, 1400, 14, 7), Palette.White, 0.3);
        Ink.Shape(d, Geo.Rect(-660, -260, 1320, 140, 40), Palette.Gold, 5);
        Ink.Flat(d, Geo.Rect(-640, -250, 1280, 24, 12), Palette.White, 0.35);
        // Dark key bed behind the keys; it shows through the 6-unit gaps between the key boxes.
        Ink.Shape(d, Geo.Rect(-690, -60, 1380, 380, 18), "#3D2C5C", 5, shadow: false);
        Ink.Shape(d, Geo.Rect(-716, 300, 1432, 40, 16), red, 5);
        Ink.Shine(d, -560, -330, 90, 18, -4, 0.35);
        foreach (var x in new[] { -470.0, 470.0 })
        {
            Ink.Flat(d, Geo.Note(x, -330, 50), Palette.Gold);
        }

        Ink.Flat(d, Geo.Heart(0, -332, 50), Palette.Gold);
    }

    private static void DrawKey(SvgDoc d)
    {
        Ink.Shape(d, Geo.Rect(-74, -166, 148, 330, 20), Palette.White, 5, fill: d.Vertical("#FFFFFF", "#F6F2EA", "#E6DDCD"), outline: "#8A7B6A");
        Ink.Shine(d, -50, -80, 9, 60, 0, 0.8);
    }

    private static void DrawBlackKeys(SvgDoc d)
    {
        foreach (var x in BlackX)
        {
            // Starts at KeyTop and is 196 high, just inside the 200-high box declared in Create.
            Ink.Shape(d, Geo.Rect(x - 44, KeyTop, 88, 196, 16), Palette.Ink, 4, fill: d.Vertical("#5B4A80", "#2A1E45"), outline: "#140C24");
            Ink.Flat(d, Geo.Rect(x - 30, KeyTop + 14, 12, 130, 6), Palette.White, 0.3);
        }
    }
}
