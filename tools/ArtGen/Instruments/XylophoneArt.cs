/*
 * Builds the xylophone's picture set: one frame and eight bars, in drawing order. BarX and
 * BarHeight give each bar's box and are used again when the bar is painted, so box and picture
 * stay in step. RailY ties bars and frame together, because the rails and the screws on the bars
 * both take their height from it.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>Eight rainbow bars on a wooden trapezoid frame, longest (lowest) on the left.</summary>
public static class XylophoneArt
{
    public const double BarWidth = 120;
    public const double Spacing = 150;

    /// <summary>
    /// Subtracting 3.5 centres the eight bars on x = 0: index 0 lands at -525 and index 7 at 525.
    /// </summary>
    public static double BarX(int i) => (i - 3.5) * Spacing;

    public static double BarHeight(int i) => 560 - i * 30;

    public static ArtSet Create()
    {
        var parts = new List<Part> { new("xylophone_frame", 0, 10, 1380, 620, "frame: two wooden rails on little wheels (not interactive)", DrawFrame) };
        for (var i = 0; i < 8; i++)
        {
            // A copy per pass, since the delegate runs later and would otherwise see the loop
            // variable's final value, 8, which is outside the rainbow.
            var index = i;
            parts.Add(new Part($"xylophone_bar_{i + 1}", BarX(i), 0, BarWidth, BarHeight(i), $"bar {i + 1} (`XylophoneBtn`, buttonIndex {i + 1}), {ColorName(i)}", d => DrawBar(d, index)));
        }

        return new ArtSet("Xylophone", "instruments/xylophone",
            "Bars stand upright side by side, 150 apart, each 120 wide, from 560 long (bar 1, lowest note, left) down to 350 (bar 8, right); " +
            "pitch ascends left to right. A pressed bar narrows to scale (0.85, 1). Draw order: frame, bars.", parts, IsInstrument: true, Background: "bg_xylophone");
    }

    /// <summary>
    /// The names must stay in the order of Palette.Rainbow, because DrawBar takes the colour from
    /// there by the same index.
    /// </summary>
    private static string ColorName(int i) => new[] { "red", "orange", "yellow", "green", "teal", "blue", "indigo", "pink" }[i];

    /// <summary>
    /// The rails converge to the right: the distance from the centre line is 225 at x = -600, 172.5
    /// at 0 and 120 at 600. The upper rail gets the negative value, as y points down.
    /// </summary>
    private static double RailY(double x, bool top) => (top ? -1 : 1) * (225 - (x + 600) / 1200 * 105);

    private static void DrawFrame(SvgDoc d)
    {
        foreach (var top in new[] { true, false })
        {
            var y1 = RailY(-660, top);
            var y2 = RailY(660, top);
            Ink.Shape(d, Geo.Polygon(-670, y1 - 22, 670, y2 - 18, 670, y2 + 18, -670, y1 + 22), Palette.Wood, 5);
            Ink.Flat(d, Geo.Polygon(-660, y1 - 14, 660, y2 - 12, 660, y2 - 4, -660, y1 - 4), Palette.White, 0.3);
        }

        foreach (var x in new[] { -600.0, 600.0 })
        {
            var y = RailY(x, false) + 60;
            Ink.Line(d, x, RailY(x, false), x, y - 10, Palette.DarkWood, 16);
            Ink.Shape(d, Geo.Circle(x, y + 8, 34), Palette.Red, 5);
            Ink.Flat(d, Geo.Circle(x, y + 8, 12), Palette.Yellow);
        }
    }

    private static void DrawBar(SvgDoc d, int i)
    {
        var color = Palette.Rainbow[i];
        // Height and width both shrink by 12, leaving 6 units on each side of the box for the
        // outline.
        var h = BarHeight(i) - 12;
        var x = BarX(i);
        Ink.Shape(d, Geo.CenteredRect(x, 0, BarWidth - 12, h, 26), color, 5);
        Ink.Flat(d, Geo.Rect(x - 38, -h / 2 + 18, 18, h - 36, 9), Palette.White, 0.4);
        foreach (var top in new[] { true, false })
        {
            var y = RailY(x, top);
            Ink.Flat(d, Geo.Circle(x, y, 11), Palette.Darken(color, 0.4));
            Ink.Flat(d, Geo.Circle(x - 3, y - 3, 4), Palette.White, 0.7);
        }
    }
}
