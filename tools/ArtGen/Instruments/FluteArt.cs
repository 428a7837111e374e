/*
 * Builds the flute's picture set from one body and eight finger holes that share a single picture.
 * Create lists the parts in draw order, each with its centre, size, role text and drawing
 * callback. DrawBody works in the instrument's own coordinates, while DrawHole draws around (0, 0)
 * and leaves the position to Part.Placed.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A silver flute lying horizontally, blow hole on the left, eight finger holes.</summary>
public static class FluteArt
{
    /// <summary>
    /// Takes a zero-based index: hole 1 is i = 0 at x = -420, and hole 8 is i = 7 at -420 + 7 * 150
    /// = 630.
    /// </summary>
    public static double HoleX(int i) => -420 + i * 150;

    public static ArtSet Create()
    {
        var parts = new List<Part> { new("flute_body", 0, 0, 1600, 240, "body tube with mouthpiece and joints (not interactive)", DrawBody) };
        for (var i = 0; i < 8; i++)
        {
            // The same file name is repeated for each hole, so DrawHole must not depend on i; just
            // the position and role text differ.
            parts.Add(Part.Placed("flute_hole", HoleX(i), 0, 96, 96, $"hole {i + 1} (`Flute`, buttonIndex {i + 1})", DrawHole));
        }

        return new ArtSet("Flute", "instruments/flute",
            "The flute lies **horizontally**: mouthpiece at the left, holes ascend in pitch **left to right** (hole 1 at x = -420 … hole 8 at x = 630, 150 apart, y = 0). " +
            "All eight holes share `flute_hole.svg` (96×96). Draw order: body, holes.", parts, IsInstrument: true, Background: "bg_flute");
    }

    private static void DrawBody(SvgDoc d)
    {
        var silver = d.Vertical("#FFFFFF", "#DDE6EF", "#AEBBC9", "#C9D4DF");
        // The corner radius of 62 is half the height of 124, which gives the tube fully round
        // ends.
        Ink.Shape(d, Geo.Rect(-780, -62, 1560, 124, 62), Palette.Silver, 5, fill: silver, outline: "#5D6F86");
        Ink.Flat(d, Geo.Rect(-760, -48, 1520, 16, 8), Palette.White, 0.8);
        foreach (var x in new[] { -560.0, -520.0, 720.0 })
        {
            // At 136 high, the joints stand out 6 units above and below the 124-high tube.
            Ink.Shape(d, Geo.CenteredRect(x, 0, 22, 136, 10), Palette.Silver, 4, shadow: false, fill: d.Vertical("#FFFFFF", "#B7C4D2"), outline: "#5D6F86");
        }

        // Lip plate and blow hole.
        Ink.Shape(d, Geo.Ellipse(-670, 0, 62, 40), Palette.Silver, 4, shadow: false, fill: d.Vertical("#FFFFFF", "#C4D0DC"), outline: "#5D6F86");
        Ink.Flat(d, Geo.Ellipse(-670, 0, 26, 15), "#3A4556");
        // Colourful ribbon bow tied near the end, for fun.
        Ink.Shape(d, "M740 0L700 -60L700 60Z", Palette.Pink, 4);
        Ink.Shape(d, "M740 0L780 -50L780 50Z", Palette.Pink, 4);
        Ink.Shape(d, Geo.Circle(740, 0, 14), Palette.Pink, 4);
        Ink.Stroke(d, "M740 10Q730 70 700 100", Palette.Pink, 10);
        Ink.Stroke(d, "M740 10Q760 70 790 96", Palette.Pink, 10);
    }

    private static void DrawHole(SvgDoc d)
    {
        Ink.Shape(d, Geo.Circle(0, 0, 38), Palette.Silver, 5, fill: d.Vertical("#FFFFFF", "#C9D4DF", "#9FB0C2"), outline: "#5D6F86");
        Ink.Flat(d, Geo.Circle(0, 0, 24), d.Radial(0.5, 0.4, 0.6, "#1E2633", "#465468"));
        Ink.Shine(d, -12, -22, 12, 5, -20, 0.9);
    }
}
