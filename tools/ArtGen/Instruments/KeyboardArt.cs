/*
 * Builds the keyboard's picture set: body, heart, eight white keys, four black keys and four track
 * pads, listed in draw order. The white keys have separate files because DrawWhite colours them by
 * index and draws at their final position. The black keys share one picture, so DrawBlack works
 * around (0, 0) and Part.Placed moves it. KeyTop ties both rows to the same top edge.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A toy electronic keyboard with rainbow keys, two speakers and a pulsing heart in the middle.</summary>
public static class KeyboardArt
{
    /// <summary>
    /// The upper edge of the boxes of white and black keys; centres are this value plus half the
    /// key's height. The key bed in DrawBody is set by separate numbers.
    /// </summary>
    public const double KeyTop = -100;
    /// <summary>
    /// Midpoints between neighbouring white keys, such as (-525 + -375) / 2 = -450. The midpoint
    /// between keys 3 and 4, -150, is left out, as on a real keyboard between E and F.
    /// </summary>
    public static readonly double[] BlackX = [-450, -300, 0, 150];

    /// <summary>
    /// Takes a zero-based index; the eight centres lie symmetrically around x = 0, from -525 to
    /// 525.
    /// </summary>
    public static double WhiteX(int i) => -525 + i * 150;

    public static ArtSet Create()
    {
        var parts = new List<Part>
        {
            new("keyboard_body", 0, 40, 1600, 680, "body with speakers (not interactive)", DrawBody),
            new("keyboard_heart", 0, -185, 200, 180, "`heart`: heart-shaped display that pulses (0.97) with every key", DrawHeart),
        };
        for (var i = 0; i < 8; i++)
        {
            // DrawWhite needs the index of its own key, so the callback captures this copy and not
            // the shared loop variable.
            var index = i;
            parts.Add(new Part($"keyboard_key_{i + 1}", WhiteX(i), KeyTop + 200, 144, 400, $"white key {i + 1} (`KeyboardKey`, buttonIndex {i + 1}, \"key_{i + 1}\")", d => DrawWhite(d, index)));
        }

        for (var i = 0; i < 4; i++)
        {
            var x = BlackX[i];
            // Button indexes carry on after the white keys, 9 to 12, so the two rows never share a
            // number.
            parts.Add(Part.Placed("keyboard_black_key", x, KeyTop + 125, 90, 250, $"black key {i + 1} (`KeyboardKey`, buttonIndex {i + 9}, \"Bkey_{i + 1}\")", DrawBlack));
        }

        // Two pads on each side, outside the speakers at x = -260 and 260; the list is zero-based
        // while t starts at 1, hence t - 1 below.
        var trackX = new[] { -650.0, -520, 520, 650 };
        for (var t = 1; t <= 4; t++)
        {
            parts.Add(TrackButtonArt.Create($"keyboard_track_{t}", t, trackX[t - 1], -185, 100, TrackButtonArt.Look.Pad, $"track button {t} (`KeyboardBtn`, index {t})"));
        }

        return new ArtSet("Keyboard", "instruments/keyboard",
            "Eight rainbow white keys (144×400, 150 apart from x = -525 to 525) ascend left to right; the four black keys (90×250, one shared picture) " +
            "sit between white keys 1–2, 2–3, 4–5 and 5–6 (suggested pitches C♯, D♯, F♯, G♯) and are drawn after the white keys so they take the touch. " +
            "The heart sits in the top panel between the two speakers, with two track pads on each side. Draw order: body, heart, white keys, black keys, track buttons.",
            parts, IsInstrument: true, Background: "bg_keyboard");
    }

    private static void DrawBody(SvgDoc d)
    {
        Ink.Shape(d, Geo.Rect(-780, -290, 1560, 650, 60), Palette.Indigo, 6);
        Ink.Flat(d, Geo.Rect(-750, -270, 1500, 40, 20), Palette.White, 0.25);
        Ink.Shape(d, Geo.Rect(-712, -118, 1424, 440, 24), "#3D2C5C", 5, shadow: false);
        // Draws both speakers with the same centre height, -185, as the heart and the track pads,
        // so the panel reads as one row.
        foreach (var x in new[] { -260.0, 260.0 })
        {
            Ink.Shape(d, Geo.Circle(x, -185, 68), Palette.Purple, 5, shadow: false);
            for (var ring = 0; ring < 3; ring++)
            {
                // Ring radii are 52, 36 and 20, all inside the 68 cone and outside the centre dot
                // of 10.
                Ink.Stroke(d, Geo.Circle(x, -185, 52 - ring * 16), Palette.Darken(Palette.Purple, 0.4), 6, 0.7);
            }

            Ink.Flat(d, Geo.Circle(x, -185, 10), Palette.Darken(Palette.Purple, 0.5));
        }

        foreach (var x in new[] { -390.0, 390.0 })
        {
            Ink.Flat(d, Geo.Circle(x, -215, 12), Palette.Yellow);
            Ink.Flat(d, Geo.Circle(x, -155, 12), Palette.Teal);
        }
    }

    private static void DrawHeart(SvgDoc d)
    {
        Ink.Shape(d, Geo.Heart(0, -180, 180), Palette.Pink, 6);
        Ink.Flat(d, Geo.Heart(0, -178, 120), Palette.Lighten(Palette.Pink, 0.35), 0.8);
        Ink.Face(d, 0, -190, 100);
        Ink.Shine(d, -45, -228, 20, 10, -35, 0.8);
    }

    private static void DrawWhite(SvgDoc d, int i)
    {
        var x = WhiteX(i);
        var color = Palette.Rainbow[i];
        // The key is 132 wide in a box of 144, which leaves 6 units on each side for its outline.
        Ink.Shape(d, Geo.Rect(x - 66, KeyTop + 6, 132, 388, 22), color, 5, fill: d.Vertical("#FFFFFF", Palette.Lighten(color, 0.6), Palette.Lighten(color, 0.3)));
        // The solid colour plate starts 300 below the key's top, clear of the black keys, which
        // end at 250.
        Ink.Shape(d, Geo.Rect(x - 50, KeyTop + 300, 100, 72, 20), color, 4, shadow: false);
        Ink.Shine(d, x - 44, KeyTop + 80, 10, 50, 0, 0.7);
    }

    private static void DrawBlack(SvgDoc d)
    {
        // Coordinates are relative to the key's centre: -121 to 119 fits in the 250-high box,
        // which reaches from -125 to 125.
        Ink.Shape(d, Geo.Rect(-40, -121, 80, 240, 18), Palette.Ink, 4, fill: d.Vertical("#5B4A80", "#2A1E45"), outline: "#140C24");
        Ink.Flat(d, Geo.Rect(-26, -105, 12, 160, 6), Palette.White, 0.3);
    }
}
