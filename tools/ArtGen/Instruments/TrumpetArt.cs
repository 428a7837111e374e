/*
 * Builds the trumpet's picture set: the lower tube loop, then the top with pipe, casings and bell,
 * then five valves. The order lets the top cover the loop's ends and the valves lie over their
 * casings. ValveX is used for parts, casings and caps, so these stay in line. ValveRestY counts
 * upward and is negated for drawing, where y grows downward. Each valve has its own file because
 * DrawValve colours the cap by index.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A golden trumpet lying sideways, mouthpiece left, bell right, five valves with coloured caps on top.</summary>
public static class TrumpetArt
{
    /// <summary>Resting anchored y of every valve; pressed y is 193, so a pressed cap pops up a little.</summary>
    public const double ValveRestY = 187;

    /// <summary>
    /// One colour per valve, read without wrapping, so a sixth valve would need a sixth entry.
    /// </summary>
    private static readonly string[] CapColors = [Palette.Red, Palette.Orange, Palette.Green, Palette.Blue, Palette.Purple];

    /// <summary>
    /// Takes a zero-based index; valve 3 (i = 2) sits at x = 0, and the row reaches 280 to either
    /// side.
    /// </summary>
    public static double ValveX(int i) => -280 + i * 140;

    public static ArtSet Create()
    {
        var parts = new List<Part>
        {
            new("trumpet_base", -5, 65, 960, 270, "`trumpetBase`: the lower tube loop (swells to 1.01 on every valve)", DrawBase),
            new("trumpet_top", 0, -20, 1490, 430, "`trumpetTop`: mouthpiece, lead pipe, valve casings and bell (swells to 1.02 on every valve)", DrawTop),
        };
        for (var i = 0; i < 5; i++)
        {
            // A copy for the callback, which would otherwise share the loop's i and could see 5,
            // beyond the end of CapColors.
            var index = i;
            parts.Add(new Part($"trumpet_valve_{i + 1}", ValveX(i), -ValveRestY, 100, 100, $"valve {i + 1} (`TrumpetBtn`, buttonIndex {i + 1})", d => DrawValve(d, index)));
        }

        return new ArtSet("Trumpet", "instruments/trumpet",
            "Lies horizontally with the bell to the right. Valves 1–5 stand 140 apart from x = -280 to 280 and rest at y = 187; pressed, every valve " +
            "moves to y = 193 (a small pop up). Draw order: base, top, valves.", parts, IsInstrument: true, OffsetY: -37, Background: "bg_trumpet");
    }

    private static void DrawBase(SvgDoc d)
    {
        // An open loop: both ends, at (-330, -20) and (340, 20), lie behind parts of the top
        // picture, and the lower run is at y = 130.
        Ink.Tube(d, "M-330 -20C-460 -20 -460 130 -330 130L330 130C440 130 440 20 340 20", Palette.Gold, 50);
        Ink.Flat(d, Geo.Heart(0, 130, 30), Palette.Pink, 0.9);
    }

    private static void DrawTop(SvgDoc d)
    {
        // Mouthpiece and lead pipe.
        Ink.Shape(d, "M-740 -44Q-740 -20 -720 -20Q-740 -20 -740 4L-700 -8L-700 -32Z", Palette.Silver, 4, outline: "#5D6F86");
        // The pipe runs to x = 360, 20 units into the bell that starts at 340, so no gap shows at
        // the join.
        Ink.Tube(d, "M-704 -20L360 -20", Palette.Gold, 40);
        // Bell.
        const string bell = "M340 -44C480 -50 600 -120 690 -205L690 165C600 80 480 10 340 4Z";
        Ink.Shape(d, bell, Palette.Gold);
        // The rim spans y = -208 to 168 and so hides the bell path's straight right edge, from
        // -205 to 165.
        Ink.Shape(d, Geo.Ellipse(690, -20, 42, 188), Palette.Gold, 5, shadow: false);
        Ink.Flat(d, Geo.Ellipse(694, -20, 26, 160), d.Horizontal("#C07A00", "#7A4A00"));
        Ink.Flat(d, "M380 -36C480 -44 570 -96 640 -160L650 -140C580 -80 490 -30 390 -24Z", Palette.White, 0.45);
        // Valve casings.
        for (var i = 0; i < 5; i++)
        {
            var x = ValveX(i);
            // Drawn after the lead pipe, so the pipe seems to pass behind the casings.
            Ink.Shape(d, Geo.Rect(x - 42, -140, 84, 220, 16), Palette.Gold, 5);
            Ink.Flat(d, Geo.Rect(x - 30, -128, 14, 196, 7), Palette.White, 0.45);
            Ink.Shape(d, Geo.CenteredRect(x, -142, 100, 22, 10), Palette.Orange, 4, shadow: false);
            Ink.Shape(d, Geo.CenteredRect(x, 82, 96, 22, 10), Palette.Orange, 4, shadow: false);
        }

        Ink.Shape(d, Geo.CenteredRect(-560, -20, 22, 64, 8), Palette.Orange, 4, shadow: false);
    }

    private static void DrawValve(SvgDoc d, int i)
    {
        var x = ValveX(i);
        var y = -ValveRestY;
        // The stem ends at y = -139, 14 units below the top of the casing's collar at -153. A
        // pressed valve rises 193 - 187 = 6, so the stem still overlaps the collar.
        Ink.Shape(d, Geo.Rect(x - 10, y - 4, 20, 52, 8), Palette.Silver, 4, outline: "#5D6F86");
        Ink.Shape(d, Geo.Ellipse(x, y - 12, 42, 22), Palette.Gold, 5);
        // The cap's colour is the outer stop of the gradient, which lightens to white near the
        // upper left.
        Ink.Flat(d, Geo.Ellipse(x, y - 14, 32, 14), d.Radial(0.35, 0.3, 0.8, "#FFFFFF", Palette.Lighten(CapColors[i], 0.4), CapColors[i]));
        Ink.Shine(d, x - 12, y - 20, 10, 4, -10, 0.9);
    }
}
