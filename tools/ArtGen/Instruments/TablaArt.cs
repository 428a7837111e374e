/*
 * Builds the tabla's picture set: a rug and two drums, each drum made of a shell, a head and a
 * centre spot. The seven pictures are drawn in one common coordinate system, so the numbers in a
 * drawing method must agree with the centre and size given for its part in Create. Within a drum
 * the parts overlap, and their list order decides which lies on top. Drawing y grows downward.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>
/// The tabla pair on a round rug: the big copper bass drum (bayan) on the left and the wooden treble drum
/// (dayan) on the right, each split into three zones — the black centre spot, the head and the shell.
/// </summary>
public static class TablaArt
{
    public static ArtSet Create()
    {
        // List order is draw order and not button order: each drum runs shell, head, spot, which
        // gives buttonIndex 3, 2, 1 and then 6, 5, 4. Sorting by index would put the shells over
        // the heads.
        var parts = new List<Part>
        {
            new("tabla_rug", 0, 250, 1400, 230, "decoration: round rug with cushions under the drums (not interactive)", DrawRug),
            new("tabla_dayan_shell", 300, 60, 330, 330, "zone 3 (`Tabla`, buttonIndex 3): treble drum's wooden shell", DayanShell),
            new("tabla_dayan_head", 300, -110, 330, 124, "zone 2 (`Tabla`, buttonIndex 2): treble drum's head ring", DayanHead),
            new("tabla_dayan_center", 300, -110, 150, 80, "zone 1 (`Tabla`, buttonIndex 1): treble drum's black centre spot", DayanCenter),
            new("tabla_bayan_shell", -300, 90, 450, 310, "zone 6 (`Tabla`, buttonIndex 6): bass drum's copper bowl", BayanShell),
            new("tabla_bayan_head", -300, -60, 430, 156, "zone 5 (`Tabla`, buttonIndex 5): bass drum's head ring", BayanHead),
            new("tabla_bayan_center", -330, -60, 170, 80, "zone 4 (`Tabla`, buttonIndex 4): bass drum's black spot (off centre, as on a real bayan)", BayanCenter),
        };
        return new ArtSet("Tabla", "instruments/tabla",
            "Zones 1–3 are the treble drum (dayan, right), zones 4–6 the bass drum (bayan, left), matching the two tabla particle lists. " +
            "On each drum the zones stack: shell first, head over it, the black spot on top, so the smaller zone takes the touch where they overlap. " +
            "Draw order as listed.", parts, IsInstrument: true, Background: "bg_tabla");
    }

    private static void DrawRug(SvgDoc d)
    {
        Ink.Shape(d, Geo.Ellipse(0, 250, 680, 100), Palette.Red, 6);
        Ink.Stroke(d, Geo.Ellipse(0, 250, 620, 78), Palette.Yellow, 10, 0.9);
        Ink.Stroke(d, Geo.Ellipse(0, 250, 560, 58), Palette.Teal, 8, 0.8);
        for (var i = 0; i < 12; i++)
        {
            // Twelve dots in steps of 30 degrees. They follow an ellipse of 650 by 92, just inside
            // the rug's edge of 680 by 100; i = 3 lands at (0, 342).
            var a = i * Math.PI / 6;
            Ink.Flat(d, Geo.Circle(650 * Math.Cos(a), 250 + 92 * Math.Sin(a), 10), Palette.Yellow);
        }

        // The cushions belong to the rug picture, so both drums are drawn over them.
        Ink.Shape(d, Geo.Ellipse(300, 232, 170, 40), Palette.Purple, 5, shadow: false);
        Ink.Shape(d, Geo.Ellipse(-300, 240, 200, 44), Palette.Purple, 5, shadow: false);
    }

    private static void DayanShell(SvgDoc d)
    {
        const string wood = "#B5651D";
        // The flat top edge at y = -100 is hidden later by the head, whose ellipse is centred at
        // -110.
        Ink.Shape(d, "M150 -100L450 -100C456 0 440 140 410 200Q300 238 190 200C160 140 144 0 150 -100Z", wood, 6);
        for (var i = 0; i < 9; i++)
        {
            var x = 170 + i * 32.5;
            // Straps lean inward: the lower end keeps 0.8 of the distance from the drum's centre
            // at x = 300, so the first runs from 170 to 300 - 130 * 0.8 = 196.
            Ink.Line(d, x, -80, 300 + (x - 300) * 0.8, 190, "#F4E1C1", 5, 0.85);
        }

        for (var i = 0; i < 8; i++)
        {
            var x = 190 + i * 31.4;
            // Eight blocks fall in the eight spaces between the nine straps. They are squeezed by
            // 0.95 around x = 300, so the first sits at 300 - 110 * 0.95 = 195.5.
            Ink.Shape(d, Geo.CenteredRect(300 + (x - 300) * 0.95, 110, 22, 46, 8), Palette.Yellow, 3, shadow: false);
        }

        Ink.Flat(d, "M176 -80L204 -80L214 190L196 196C180 140 170 40 176 -80Z", Palette.White, 0.3);
    }

    private static void DayanHead(SvgDoc d)
    {
        Ink.Shape(d, Geo.Ellipse(300, -110, 158, 54), "#8A4B16", 5);
        // The skin is centred 2 units higher than the rim, so more rim shows in front (12) than
        // behind (8), which suggests depth.
        Ink.Flat(d, Geo.Ellipse(300, -112, 140, 44), d.Radial(0.4, 0.35, 0.8, "#FFF6E0", "#EED9AE"));
        Ink.Stroke(d, Geo.Ellipse(300, -112, 128, 38), "#C9A46B", 4, 0.8);
    }

    private static void DayanCenter(SvgDoc d)
    {
        // Drawn at the same centre as its part, (300, -110), and small enough to stay inside the
        // 150 by 80 box.
        Ink.Flat(d, Geo.Ellipse(300, -110, 62, 22), d.Radial(0.4, 0.35, 0.8, "#5A4A6E", "#1F1830"));
        Ink.Shine(d, 282, -116, 16, 5, -5, 0.6);
    }

    private static void BayanShell(SvgDoc d)
    {
        const string copper = "#E07A3F";
        Ink.Shape(d, "M-510 -70L-90 -70C-80 80 -150 220 -300 230C-450 220 -520 80 -510 -70Z", copper, 6);
        for (var i = 0; i < 9; i++)
        {
            var x = -490 + i * 47.5;
            // The cords meet at one point, (-300, 224). The control point keeps 0.6 of the
            // distance from the centre line, so the first cord starts at -490 and bends through
            // -414, which follows the round bowl.
            Ink.Stroke(d, $"M{N(x)} -60Q{N(-300 + (x + 300) * 0.6)} 120 -300 224", "#F4E1C1", 5, 0.8);
        }

        Ink.Flat(d, "M-480 -50L-440 -50C-444 60 -410 150 -360 200C-440 170 -490 80 -480 -50Z", Palette.White, 0.35);
        Ink.Flat(d, Geo.Star(-300, 120, 34, 15), Palette.Yellow, 0.95);
    }

    private static void BayanHead(SvgDoc d)
    {
        Ink.Shape(d, Geo.Ellipse(-300, -60, 208, 70), Palette.Darken("#E07A3F", 0.3), 5);
        // Lifted by 2 against the rim, as on the treble drum, to show more of the front edge.
        Ink.Flat(d, Geo.Ellipse(-300, -62, 190, 60), d.Radial(0.4, 0.35, 0.8, "#FFF6E0", "#EAD2A4"));
        Ink.Stroke(d, Geo.Ellipse(-300, -62, 176, 52), "#C9A46B", 4, 0.8);
    }

    private static void BayanCenter(SvgDoc d)
    {
        // Centred 30 units left of the head's centre at x = -300; its part in Create uses the same
        // -330, and the two must change together.
        Ink.Flat(d, Geo.Ellipse(-330, -60, 72, 26), d.Radial(0.4, 0.35, 0.8, "#5A4A6E", "#1F1830"));
        Ink.Shine(d, -352, -67, 18, 6, -5, 0.6);
    }
}
