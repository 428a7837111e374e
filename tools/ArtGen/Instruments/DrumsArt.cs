/*
 * Draws the drum kit as an ArtSet of separate pictures, one for each pad. Create gives each piece
 * a box (centre, width and height) in the kit's shared frame and a drawing action that uses the
 * same frame coordinates. Moving a piece therefore means changing both, or the picture ends up off
 * centre or cut off. Shell and Cymbal hold the shapes that several pieces share. Within a piece
 * later calls paint over earlier ones, so their order matters.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A ten-piece kit, each piece its own colour and shape so a child can tell them apart.</summary>
public static class DrumsArt
{
    public static ArtSet Create()
    {
        // The pad index goes only into the description, so reordering the list changes the drawing
        // order but not the pad numbers.
        Part P(int index, string file, double x, double y, double w, double h, string what, Action<SvgDoc> draw) =>
            new(file, x, y, w, h, $"pad {index} (`Drums`, buttonIndex {index}, suggested sound: {what})", draw);

        var parts = new List<Part>
        {
            P(7, "drum_crash", -450, -262, 330, 170, "crash cymbal", d => Cymbal(d, -450, -275, 150, 42, true)),
            P(8, "drum_ride", 460, -262, 350, 170, "ride cymbal", d => Cymbal(d, 460, -275, 160, 44, false)),
            P(9, "drum_cowbell", 0, -300, 150, 150, "cowbell", Cowbell),
            P(6, "drum_hihat", -650, 40, 240, 300, "hi-hat", HiHat),
            P(1, "drum_kick", 0, 200, 420, 420, "kick (bass drum)", Kick),
            P(2, "drum_snare", -380, 130, 300, 220, "snare", d => Shell(d, -380, 90, 130, 42, 90, Palette.Red, snare: true)),
            P(3, "drum_tom_1", -150, -130, 230, 190, "high tom", d => Shell(d, -150, -168, 100, 34, 90, Palette.Blue)),
            P(4, "drum_tom_2", 150, -130, 250, 200, "middle tom", d => Shell(d, 150, -170, 110, 36, 96, Palette.Green)),
            P(5, "drum_floor_tom", 400, 170, 300, 270, "floor tom", FloorTom),
            P(10, "drum_clap", 660, 40, 200, 200, "hand clap", Clap),
        };
        return new ArtSet("Drums", "instruments/drums",
            "A front view of a kit; every piece is its own picture and its own pad, and none overlap. The table gives the suggested sound of each " +
            "`buttonIndex` (\"drum_1\" … \"drum_10\"). Draw order as listed (cymbals behind, kick in front).", parts, IsInstrument: true, Background: "bg_drums");
    }

    /// <summary>
    /// The top argument is the middle of the head ellipse, so a drum reaches from top - ry to top +
    /// height + ry. The snare spans 48 to 222, inside its box of 20 to 240.
    /// </summary>
    private static void Shell(SvgDoc d, double cx, double top, double rx, double ry, double height, string color, bool snare = false)
    {
        // Sweep flag 0 bends the lower edge downwards. The upper edge can stay straight because
        // the head ellipse covers it later.
        var body = $"M{N(cx - rx)} {N(top)}L{N(cx - rx)} {N(top + height)}A{N(rx)} {N(ry)} 0 0 0 {N(cx + rx)} {N(top + height)}L{N(cx + rx)} {N(top)}Z";
        Ink.Shape(d, body, color, 5);
        Ink.Flat(d, Geo.Rect(cx - rx * 0.8, top + 12, rx * 0.22, height - 8, rx * 0.1), Palette.White, 0.3);
        for (var i = 0; i < 4; i++)
        {
            // For rx 130 the four bars stand at -97.5, -32.5, 32.5 and 97.5 from cx.
            var lx = cx - rx * 0.75 + i * rx * 0.5;
            Ink.Shape(d, Geo.CenteredRect(lx, top + height * 0.55, 16, height * 0.5, 8), Palette.Silver, 3, shadow: false, outline: "#5D6F86");
        }

        Ink.Stroke(d, $"M{N(cx - rx)} {N(top + height)}A{N(rx)} {N(ry)} 0 0 0 {N(cx + rx)} {N(top + height)}", Palette.Silver, 10);
        Ink.Shape(d, Geo.Ellipse(cx, top, rx, ry), Palette.Silver, 5, shadow: false, fill: d.Vertical("#FFFFFF", "#C9D4DF"), outline: "#5D6F86");
        // The inner ellipse is smaller by 10 and 7, which leaves a metal rim; rx and ry must be
        // larger than that.
        Ink.Flat(d, Geo.Ellipse(cx, top, rx - 10, ry - 7), d.Vertical("#FFFDF7", "#F1E6D2"));
        Ink.Shine(d, cx - rx * 0.35, top - ry * 0.3, rx * 0.3, ry * 0.2, -8, 0.8);
        if (snare)
        {
            Ink.Stroke(d, $"M{N(cx - rx + 10)} {N(top + height * 0.3)}L{N(cx - rx * 0.5)} {N(top + height * 0.7)}L{N(cx)} {N(top + height * 0.3)}L{N(cx + rx * 0.5)} {N(top + height * 0.7)}L{N(cx + rx - 10)} {N(top + height * 0.3)}",
                Palette.Yellow, 8);
        }
    }

    private static void Cymbal(SvgDoc d, double cx, double cy, double rx, double ry, bool tilt)
    {
        // The stand is drawn before the rotated group opens, so it stays upright and the disc
        // covers its top.
        Ink.Line(d, cx, cy, cx, cy + 80, "#5D6F86", 10);
        // Both settings turn the disc: true gives 6° anticlockwise, false 6° clockwise.
        d.Open($"rotate({(tilt ? -6 : 6)} {N(cx)} {N(cy)})");
        Ink.Shape(d, Geo.Ellipse(cx, cy, rx, ry), Palette.Gold, 5);
        Ink.Stroke(d, Geo.Ellipse(cx, cy, rx * 0.72, ry * 0.68), Palette.Lighten(Palette.Gold, 0.5), 4, 0.8);
        Ink.Stroke(d, Geo.Ellipse(cx, cy, rx * 0.45, ry * 0.42), Palette.Darken(Palette.Gold, 0.15), 4, 0.6);
        Ink.Shape(d, Geo.Ellipse(cx, cy - 4, rx * 0.2, ry * 0.45), Palette.Orange, 4, shadow: false);
        Ink.Shine(d, cx - rx * 0.45, cy - ry * 0.35, rx * 0.25, ry * 0.16, -5, 0.8);
        d.Close();
    }

    private static void Cowbell(SvgDoc d)
    {
        Ink.Line(d, 0, -370, 0, -345, "#5D6F86", 12);
        Ink.Shape(d, "M-34 -350L34 -350L62 -250Q62 -236 48 -236L-48 -236Q-62 -236 -62 -250Z", Palette.Teal, 5);
        Ink.Flat(d, Geo.Ellipse(0, -240, 52, 12), Palette.Darken(Palette.Teal, 0.45));
        Ink.Flat(d, "M-22 -340L-8 -340L-22 -252L-40 -252Z", Palette.White, 0.45);
        Ink.Flat(d, Geo.Star(10, -290, 20, 9), Palette.Yellow);
    }

    private static void HiHat(SvgDoc d)
    {
        Ink.Line(d, -650, -60, -650, 160, "#5D6F86", 12);
        Ink.Stroke(d, "M-650 150L-740 182M-650 150L-560 182M-650 150L-650 186", "#5D6F86", 10);
        // The lower cymbal comes first so that the upper one, 32 units higher, paints over it.
        Cymbal(d, -650, -48, 105, 28, false);
        Cymbal(d, -650, -80, 105, 28, false);
        Ink.Shape(d, Geo.CenteredRect(-650, 60, 40, 26, 10), Palette.Purple, 4);
    }

    private static void Kick(SvgDoc d)
    {
        Ink.Stroke(d, "M-150 330L-190 392M150 330L190 392", "#5D6F86", 14);
        Ink.Shape(d, Geo.Circle(0, 190, 196), Palette.Orange, 6);
        for (var i = 0; i < 8; i++)
        {
            // The bolts stand 45° apart at radius 182, in the band between the head's radius of
            // 160 and the shell's 196; i = 2 gives (0, 372).
            var a = i * Math.PI / 4;
            Ink.Shape(d, Geo.Circle(182 * Math.Cos(a), 190 + 182 * Math.Sin(a), 11), Palette.Silver, 3, shadow: false, outline: "#5D6F86");
        }

        Ink.Shape(d, Geo.Circle(0, 190, 160), Palette.Cream, 5, fill: d.Radial(0.4, 0.35, 0.75, "#FFFFFF", "#FFF1DA", "#F3D9B4"));
        Ink.Shape(d, Geo.Star(0, 196, 92, 44), Palette.Yellow, 6);
        Ink.Face(d, 0, 205, 90);
        Ink.Shine(d, -80, 90, 44, 18, -30, 0.6);
    }

    private static void FloorTom(SvgDoc d)
    {
        // The legs start inside the drum's outline and are drawn first, so the shell hides their
        // upper ends.
        Ink.Stroke(d, "M280 230L266 300M520 230L534 300M400 250L400 304", "#5D6F86", 10);
        Shell(d, 400, 80, 130, 44, 150, Palette.Purple);
    }

    private static void Clap(SvgDoc d)
    {
        Ink.Shape(d, Geo.Circle(660, 40, 92), Palette.Pink, 6);
        Ink.Stroke(d, Geo.Circle(660, 40, 76), Palette.White, 5, 0.5);
        // A little open hand.
        d.Open("translate(660,46)");
        Ink.Flat(d, Geo.Rect(-30, -10, 60, 52, 24), Palette.White);
        // Each finger is 50 long and ends 4 to 16 units below the palm's upper edge at -10, so no
        // gap shows. For the first, -46 + 50 = 4.
        foreach (var (fx, top) in new[] { (-24.0, -46.0), (-8.0, -56.0), (8.0, -54.0), (24.0, -44.0) })
        {
            Ink.Flat(d, Geo.Rect(fx - 7, top, 14, 50, 7), Palette.White);
        }

        Ink.Flat(d, "M22 8L52 -14Q60 -10 54 0L30 30Z", Palette.White);
        // The strokes after this use frame coordinates again, so the moved group has to be closed
        // first.
        d.Close();
        Ink.Stroke(d, "M590 -20L570 -36M600 -40L592 -62M730 -20L750 -36M720 -40L728 -62", Palette.White, 6, 0.9);
        Ink.Shine(d, 620, -10, 26, 12, -30, 0.5);
    }
}
