/*
 * Draws the title pictures: logo, splash, icon and two screen-change covers. Create has the
 * Wordmark outline the word once, and the logo and splash callbacks share that letter list. Splash
 * reuses Logo inside a translated group, and Drop supplies the mascot to Logo, Splash and Icon.
 * The pictures are sheets, so their callbacks paint from (0, 0) at the top left, and later calls
 * cover earlier ones.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Screens;

/// <summary>The logo, the splash picture and the screen-change cover.</summary>
public static class TitleArt
{
    public static ArtSet Create(Wordmark wordmark)
    {
        // The letter positions already include the font size, so 260 fixes the logo's width; Logo
        // only centres the word and does not scale it.
        var letters = wordmark.Letters("Melodrop", 260);
        return new ArtSet("Titles and transition", "titles",
            "The logo is the word Melodrop in the game's font, converted to outlines. The transition cover is wider than any window at 1080 units high " +
            "(2600×1400): slide it in from the left (x from -2300 to 0) for \"Exit\" and on to the right for \"Entry\", or scale `transition_bubble.svg` " +
            "from 0 to 5 at the screen centre.",
            [
                Part.Sheet("logo", 1200, 420, "\"Melodrop\" title art for the main menu and the splash", d => Logo(d, letters, 600, 230)),
                Part.Sheet("splash", 1920, 1080, "splash screen: sunburst, the drop mascot and the logo", d => Splash(d, letters)),
                Part.Sheet("transition_cover", 2600, 1400, "transition overlay: full-screen bubbly cover", Cover),
                Part.Sheet("icon", 256, 256, "the app's icon (window, desktop entry): the drop mascot on a round sunny badge", Icon),
                Part.Sheet("transition_bubble", 512, 512, "transition overlay alternative: one round bubble to scale up over the screen", d => Bubble(d, 256, 256, 250)),
            ]);
    }

    /// <summary>The drop mascot: a blue water drop with a face and a music note.</summary>
    public static void Drop(SvgDoc d, double cx, double cy, double s)
    {
        // The tip is at cy - s, and the arc is a half circle of radius 0.7s about (cx, cy + 0.3s),
        // so the drop is 2s tall and 1.4s wide. With cy = 400 and s = 230 it reaches from y = 170
        // to 630. The note added below sticks out further to the right.
        var path = $"M{N(cx)} {N(cy - s)}C{N(cx + s * 0.2)} {N(cy - s * 0.6)} {N(cx + s * 0.7)} {N(cy - s * 0.15)} {N(cx + s * 0.7)} {N(cy + s * 0.3)}" +
            $"A{N(s * 0.7)} {N(s * 0.7)} 0 0 1 {N(cx - s * 0.7)} {N(cy + s * 0.3)}C{N(cx - s * 0.7)} {N(cy - s * 0.15)} {N(cx - s * 0.2)} {N(cy - s * 0.6)} {N(cx)} {N(cy - s)}Z";
        Ink.Shape(d, path, Palette.Blue, s * 0.05);
        Ink.Shine(d, cx - s * 0.35, cy - s * 0.05, s * 0.1, s * 0.22, 25, 0.6);
        Ink.Face(d, cx, cy + s * 0.35, s * 0.9);
        Ink.Shape(d, Geo.Note(cx + s * 0.75, cy - s * 0.55, s * 0.55), Palette.Pink, s * 0.03);
    }

    /// <summary>
    /// The letters do not stand on `baseline` itself but 60 below it, with odd ones raised by 16:
    /// 230 gives 290 and 274. An empty list would throw at the first line.
    /// </summary>
    private static void Logo(SvgDoc d, IReadOnlyList<(string Path, double Left, double Width)> letters, double cx, double baseline)
    {
        var total = letters[^1].Left + letters[^1].Width;
        var start = cx - total / 2;
        // Indexed by letter, so a word of more than eight letters would run past the end and
        // throw.
        var colors = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Teal, Palette.Blue, Palette.Purple, Palette.Pink };
        Drop(d, cx + total / 2 - 30, baseline - 130, 55);
        for (var i = 0; i < letters.Count; i++)
        {
            var (path, left, width) = letters[i];
            var bob = i % 2 == 0 ? 0 : -16;
            var tilt = i % 2 == 0 ? -4 : 4;
            var mid = left + width / 2;
            // Each path already carries its own left offset, so the group moves by the word's
            // start only. The tilt turns about the letter's own middle, 80 above its baseline;
            // without that centre, letters further right would swing out of line.
            d.Open($"translate({N(start)},{N(baseline + 60 + bob)}) rotate({tilt} {N(mid)} -80)");
            d.Add($"<path d=\"{path}\" fill=\"#1B1035\" fill-opacity=\".22\" transform=\"translate(0,12)\"/>");
            // A stroke is centred on the outline, so 34 reaches 17 outward and the white 20
            // reaches 10, leaving a dark rim of 7. The colour fill comes last and covers the inner
            // halves.
            d.Add($"<path d=\"{path}\" fill=\"none\" stroke=\"{Palette.Ink}\" stroke-width=\"34\" stroke-linejoin=\"round\"/>");
            d.Add($"<path d=\"{path}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"20\" stroke-linejoin=\"round\"/>");
            d.Add($"<path d=\"{path}\" fill=\"{d.Vertical(Palette.Lighten(colors[i], 0.35), colors[i])}\"/>");
            d.Close();
        }

        Ink.Flat(d, Geo.Star(cx - total / 2 + 10, baseline - 150, 34, 15), Palette.Yellow);
        Ink.Flat(d, Geo.Sparkle(cx - total / 2 + 60, baseline - 215, 20), Palette.Pink);
        Ink.Flat(d, Geo.Sparkle(cx + total / 2 - 120, baseline + 110, 18), Palette.Teal);
    }

    private static void Splash(SvgDoc d, IReadOnlyList<(string Path, double Left, double Width)> letters)
    {
        Ink.Flat(d, Geo.Rect(0, 0, 1920, 1080, 0), d.Radial(0.5, 0.4, 0.75, "#FFF3B0", "#FFC2D6", "#B08CFF"));
        for (var i = 0; i < 16; i++)
        {
            // Sixteen rays start 22.5° apart and are 11.25° wide, so gaps of equal width lie
            // between them. Their length of 1600 passes the farthest corner, about 1156 from (960,
            // 430).
            var a0 = i * Math.PI / 8;
            var a1 = a0 + Math.PI / 16;
            Ink.Flat(d, $"M960 430L{N(960 + Math.Cos(a0) * 1600)} {N(430 + Math.Sin(a0) * 1600)}L{N(960 + Math.Cos(a1) * 1600)} {N(430 + Math.Sin(a1) * 1600)}Z", Palette.White, 0.22);
        }

        Scenery.Bubbles(d, 18, 83, Palette.White, 0.3);
        Drop(d, 960, 400, 230);
        // Centres the 1200-wide logo on the 1920-wide splash: (1920 - 1200) / 2 = 360.
        d.Open("translate(360,560)");
        Logo(d, letters, 600, 230);
        d.Close();
    }

    private static void Icon(SvgDoc d)
    {
        Ink.Shape(d, Geo.Circle(128, 122, 116), "#B08CFF", 6, fill: d.Radial(0.5, 0.4, 0.75, "#FFF3B0", "#FFC2D6", "#B08CFF"));
        Drop(d, 118, 132, 82);
    }

    /// <summary>
    /// Scaled by 5, a radius of 250 becomes 1250, more than the 1101 or so from the centre of a
    /// 1920×1080 screen to its corner.
    /// </summary>
    private static void Bubble(SvgDoc d, double cx, double cy, double r)
    {
        Ink.Flat(d, Geo.Circle(cx, cy, r), d.Radial(0.4, 0.35, 0.7, "#C9A8FF", "#9B5DE5", "#7B3FC8"));
        Ink.Flat(d, Geo.Circle(cx - r * 0.4, cy - r * 0.4, r * 0.16), Palette.White, 0.5);
        Ink.Flat(d, Geo.Circle(cx - r * 0.18, cy - r * 0.55, r * 0.07), Palette.White, 0.5);
    }

    private static void Cover(SvgDoc d)
    {
        Ink.Flat(d, Geo.Rect(0, 0, 2600, 1400, 0), d.Vertical("#B48BFF", "#9B5DE5", "#F15BB5"));
        // The fixed seed repeats the same bubbles on each run. Every bubble takes three numbers in
        // the order x, y, r, so an added or moved call shifts the ones that follow.
        var random = new Random(89);
        for (var i = 0; i < 40; i++)
        {
            var x = random.NextDouble() * 2600;
            var y = random.NextDouble() * 1400;
            var r = 30 + random.NextDouble() * 110;
            Ink.Flat(d, Geo.Circle(x, y, r), Palette.White, 0.14);
            Ink.Flat(d, Geo.Circle(x - r * 0.35, y - r * 0.35, r * 0.18), Palette.White, 0.35);
        }

        Scenery.Sprinkle(d, 30, 40, 1360, 97, [Palette.White, Palette.Yellow], 0.6, 40, 90);
    }
}
