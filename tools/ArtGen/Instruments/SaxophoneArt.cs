/*
 * Builds the saxophone's picture set from a base, a top and five keys. Base and top are separate
 * pictures that overlap around the seam, so that each can swell by its own amount, and the top is
 * drawn later to cover the join. KeyRestY counts upward while drawing y grows downward, so Create
 * and DrawTop negate it. The keys share one picture, drawn by DrawKey around (0, 0).
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A golden saxophone standing upright: neck and keyed tube on top, U-bend and bell below.</summary>
public static class SaxophoneArt
{
    /// <summary>Resting anchored y of keys 1–5 (pressed: −2, 67, 135, 200, 262), so each key dips a little.</summary>
    public static readonly double[] KeyRestY = [3, 70, 138, 203, 265];

    /// <summary>
    /// Centre line of the keyed tube, used to place the keys. The neck, tube and ring are drawn
    /// with their own numbers around -60, so changing this alone would shift the keys off the tube.
    /// </summary>
    private const double TubeX = -60;

    public static ArtSet Create()
    {
        var parts = new List<Part>
        {
            new("saxophone_base", 95, 160, 480, 470, "`saxophoneBase`: U-bend and bell (swells to 1.01 on every key)", DrawBase),
            new("saxophone_top", -110, -147.5, 270, 465, "`saxophoneTop`: mouthpiece, neck and keyed tube (swells to 1.02 on every key)", DrawTop),
        };
        for (var i = 0; i < 5; i++)
        {
            // Negated to turn the upward rest position into drawing y: key 1 lands at -3, the
            // lowest, and key 5 at -265, the highest.
            var y = -KeyRestY[i];
            parts.Add(Part.Placed("saxophone_key", TubeX, y, 100, 72, $"key {i + 1} (`SaxophoneButton`, buttonIndex {i + 1})", DrawKey));
        }

        return new ArtSet("Saxophone", "instruments/saxophone",
            "Upright, mouthpiece at the top left, bell opening at the right. The five keys share `saxophone_key.svg` and sit on the tube at x = -60, " +
            "resting y = 3, 70, 138, 203, 265 (pressed y = -2, 67, 135, 200, 262: every key dips a few units). Key hit boxes are 72 high and " +
            "overlap their neighbour by a few units; that is harmless because keys react only to a touch that begins on them. Draw order: base, top, keys.",
            parts, IsInstrument: true, Background: "bg_saxophone");
    }

    private static void DrawTop(SvgDoc d)
    {
        // Neck curling up to the mouthpiece.
        Ink.Tube(d, "M-60 -300C-60 -348 -110 -364 -170 -350", Palette.Gold, 44);
        Ink.Shape(d, "M-168 -374L-232 -362Q-246 -348 -232 -336L-166 -328Z", "#4A3B5C", 4);
        Ink.Shape(d, Geo.CenteredRect(-166, -351, 16, 52, 6), Palette.Silver, 4);
        // Keyed tube, slightly conical.
        const string body = "M-106 -316L-12 -316L6 72L-126 72Z";
        // The tube widens from 94 at the top to 132 at y = 72, close to the 128-wide base tube
        // that it meets.
        Ink.Shape(d, body, Palette.Gold);
        Ink.Flat(d, "M-94 -308L-76 -308L-90 64L-112 64Z", Palette.White, 0.45);
        Ink.Flat(d, "M-28 -308L-16 -308L0 64L-12 64Z", Palette.Darken(Palette.Gold, 0.2), 0.35);
        // Rod guard along the right side and little key cups on the left.
        Ink.Line(d, 14, -290, 26, 40, Palette.Darken(Palette.Gold, 0.35), 8);
        for (var i = 0; i < 5; i++)
        {
            // Uses the same rest positions as the keys, so each rod starts level with its key and
            // rises 10 toward the guard.
            var y = -KeyRestY[i];
            Ink.Line(d, -16, y, 20, y - 10, Palette.Darken(Palette.Gold, 0.35), 7);
        }

        Ink.Shape(d, Geo.CenteredRect(-120, -120, 34, 34, 17), Palette.Gold, 4, shadow: false);
        Ink.Shape(d, Geo.CenteredRect(-124, -250, 30, 30, 15), Palette.Gold, 4, shadow: false);
        // Decorative ring that hides the seam with the base.
        Ink.Shape(d, Geo.CenteredRect(-60, 58, 150, 30, 12), Palette.Orange, 4);
    }

    private static void DrawBase(SvgDoc d)
    {
        // One stroke forms the whole U: down at x = -60, around the bend and up at x = 180 to y =
        // 90, where the bell starts at 110 and overlaps it.
        Ink.Tube(d, "M-60 40L-60 250C-60 372 180 372 180 250L180 90", Palette.Gold, 128);
        // Bell flare with its dark opening.
        const string bell = "M118 110C118 40 84 10 58 -30L312 -30C286 10 244 40 244 110Z";
        Ink.Shape(d, bell, Palette.Gold);
        // The rim ellipse spans x = 57 to 313, which hides the bell path's straight top edge from
        // 58 to 312.
        Ink.Shape(d, Geo.Ellipse(185, -30, 128, 34), Palette.Gold, 5, shadow: false);
        Ink.Flat(d, Geo.Ellipse(185, -28, 104, 22), d.Vertical("#7A4A00", "#C07A00"));
        Ink.Flat(d, "M140 100C140 50 116 20 98 -8L126 -8C138 22 156 50 158 100Z", Palette.White, 0.4);
        // Engraved flower on the bell.
        Ink.Stroke(d, "M160 190C200 170 220 200 200 220C180 240 150 220 170 200", Palette.Darken(Palette.Gold, 0.3), 6, 0.7);
        Ink.Flat(d, Geo.Heart(120, 300, 44), Palette.Pink, 0.85);
        Ink.Shine(d, -40, 150, 14, 60, 0, 0.4);
    }

    private static void DrawKey(SvgDoc d)
    {
        // Radius 29 leaves room for the outline in the 72-high box.
        Ink.Shape(d, Geo.Circle(0, 0, 29), Palette.Gold, 5);
        Ink.Flat(d, Geo.Circle(0, 0, 21), d.Radial(0.35, 0.3, 0.8, "#FFFFFF", "#F3E9FF", "#CDB8E8"));
        Ink.Shine(d, -9, -10, 9, 5, -30, 0.9);
    }
}
