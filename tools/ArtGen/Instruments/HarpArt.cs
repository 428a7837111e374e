/*
 * Builds the harp's picture set: one frame and eight strings that shorten from left to right.
 * StringX, StringTop and StringBottom hold the geometry, and Create, DrawFrame and DrawString all
 * read it, so boxes, pins and lines move together when a formula changes. The pillar, neck and
 * soundboard are fixed paths and do not follow these formulas.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A golden harp: pillar on the left, curved neck on top, slanted soundboard below, eight rainbow strings.</summary>
public static class HarpArt
{
    public static double StringX(int i) => -315 + i * 90;

    /// <summary>
    /// Negative because y grows downward: string 1 starts at -330 and string 8 at -(330 - 245) =
    /// -85.
    /// </summary>
    public static double StringTop(int i) => -(330 - 35 * i);

    /// <summary>
    /// Rises 25 per string, from 330 to 155, to follow the slanted soundboard.
    /// </summary>
    public static double StringBottom(int i) => 330 - 25 * i;

    public static ArtSet Create()
    {
        var parts = new List<Part> { new("harp_frame", 15, 12, 940, 830, "frame: pillar, neck and soundboard (not interactive)", DrawFrame) };
        for (var i = 0; i < 8; i++)
        {
            // Copied per round for the callback, since the loop's own i keeps changing and ends at
            // 8.
            var index = i;
            var length = StringBottom(i) - StringTop(i);
            // The two ends move by different amounts, so the centre drifts down 5 per string: 0
            // for string 1, (-85 + 155) / 2 = 35 for string 8.
            parts.Add(new Part($"harp_string_{i + 1}", StringX(i), (StringTop(i) + StringBottom(i)) / 2, 72, length,
                $"string {i + 1} (`Harp`, buttonIndex {i + 1})", d => DrawString(d, index)));
        }

        return new ArtSet("Harp", "instruments/harp",
            "Eight vertical strings, 90 apart from x = -315 (string 1, longest, lowest) to x = 315 (string 8, shortest); pitch ascends left to right. " +
            "Each string picture is 72 wide and as long as the string (660 down to 240). Draw order: frame, strings.", parts, IsInstrument: true, OffsetY: -37, Background: "bg_harp");
    }

    private static void DrawFrame(SvgDoc d)
    {
        Ink.Shape(d, "M-392 318L440 96Q462 92 462 114L462 134Q462 150 446 156L-380 404Q-404 410 -404 386L-404 340Q-404 322 -392 318Z", Palette.Wood, 5);
        Ink.Flat(d, "M-380 326L436 106L438 118L-378 342Z", Palette.White, 0.3);
        Ink.Tube(d, "M440 126L440 -110", Palette.Gold, 44);
        Ink.Tube(d, "M-410 -322C-250 -430 -60 -170 120 -200C260 -222 330 -120 440 -110", Palette.Gold, 50);
        Ink.Tube(d, "M-405 380L-405 -320", Palette.Gold, 62);
        // Crown scroll on the pillar, feet and little hearts.
        Ink.Shape(d, Geo.Circle(-405, -352, 38), Palette.Gold, 5);
        Ink.Flat(d, Geo.Heart(-405, -352, 42), Palette.Pink);
        Ink.Shape(d, Geo.Rect(-460, 380, 110, 36, 16), Palette.Wood, 5);
        Ink.Shape(d, Geo.Circle(440, 130, 30), Palette.Gold, 5);
        for (var i = 0; i < 8; i++)
        {
            // The pins sit just beyond the string ends, which DrawString pulls in by 4, so the
            // line appears to run from pin to pin.
            Ink.Flat(d, Geo.Circle(StringX(i), StringTop(i) - 6, 9), Palette.Darken(Palette.Gold, 0.35));
            Ink.Flat(d, Geo.Circle(StringX(i), StringBottom(i) + 4, 9), Palette.DarkWood);
        }

        foreach (var (x, y) in new[] { (-250.0, 336.0), (-20.0, 268.0), (210.0, 200.0) })
        {
            Ink.Flat(d, Geo.Heart(x, y, 30), Palette.Pink, 0.9);
        }
    }

    private static void DrawString(SvgDoc d, int i)
    {
        var x = StringX(i);
        var top = StringTop(i) + 4;
        var bottom = StringBottom(i) - 4;
        // Indexed without wrapping, so the rainbow palette must hold at least eight colours.
        var color = Palette.Rainbow[i];
        Ink.Line(d, x + 4, top, x + 4, bottom, "#1B1035", 8, 0.2);
        Ink.Line(d, x, top, x, bottom, Palette.Outline(color), 15);
        Ink.Line(d, x, top, x, bottom, color, 10);
        Ink.Line(d, x - 1.5, top, x - 1.5, bottom, Palette.White, 2.5, 0.7);
    }
}
