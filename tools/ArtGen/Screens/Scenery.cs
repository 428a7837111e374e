/*
 * Draws background pieces by appending fills, strokes and raw elements to the SvgDoc passed in,
 * keeping no state of its own. Elements land in call order, so later calls paint over earlier ones
 * and a picture has to be built from back to front. The scattering methods each seed their own
 * Random, so the same arguments give the same layout. The order of the random draws is therefore
 * part of the result: adding, removing or swapping one moves everything drawn after it.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Screens;

/// <summary>Big friendly scenery pieces shared by the backgrounds (1920×1080 canvas, y down).</summary>
public static class Scenery
{
    /// <summary>
    /// Valance and the splash write 1920 out as a literal, so changing this constant alone would
    /// not move them.
    /// </summary>
    public const double W = 1920;
    public const double H = 1080;

    public static void Sky(SvgDoc d, params string[] colors) => Ink.Flat(d, Geo.Rect(0, 0, W, H, 0), d.Vertical(colors));

    /// <summary>A rolling hill line across the screen, filled down to the bottom.</summary>
    public static void Hills(SvgDoc d, double y, double amplitude, double waves, double phase, string color)
    {
        var path = $"M0 {N(H)}L0 {N(y)}";
        // The 40-unit step divides 1920 evenly, so the 49th and last point falls exactly on the
        // right edge before the outline drops to the bottom corner.
        for (var x = 0.0; x <= W; x += 40)
        {
            // waves counts full periods across the width and phase is in radians. A positive sine
            // lifts the line, because y grows downwards.
            path += $"L{N(x)} {N(y - amplitude * Math.Sin(x / W * Math.PI * 2 * waves + phase))}";
        }

        Ink.Flat(d, path + $"L{N(W)} {N(H)}Z", d.Vertical(Palette.Lighten(color, 0.15), color));
    }

    public static void Cloud(SvgDoc d, double x, double y, double s, double opacity = 0.95)
    {
        // The puffs and the flat base form one path, so the opacity applies to the cloud as a
        // whole instead of building up where separate shapes overlap.
        var path = Geo.Circle(x - s * 0.55, y + s * 0.1, s * 0.38) + Geo.Circle(x, y - s * 0.12, s * 0.55) + Geo.Circle(x + s * 0.6, y + s * 0.08, s * 0.4) +
            Geo.Rect(x - s * 0.95, y, s * 1.95, s * 0.48, s * 0.24);
        Ink.Flat(d, path, Palette.White, opacity);
    }

    public static void Clouds(SvgDoc d, int count, double maxY, int seed, double opacity = 0.9)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            // maxY is a span added to 60, not a limit: with maxY 300 the centres lie between 60
            // and 360. Sizes run from 70 to 140.
            Cloud(d, 120 + random.NextDouble() * (W - 240), 60 + random.NextDouble() * maxY, 70 + random.NextDouble() * 70, opacity);
        }
    }

    /// <summary>Stars, sparkles, notes or hearts sprinkled over an area.</summary>
    public static void Sprinkle(SvgDoc d, int count, double top, double bottom, int seed, string[] colors, double opacity, double minSize, double maxSize)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = random.NextDouble() * W;
            var y = top + random.NextDouble() * (bottom - top);
            var s = minSize + random.NextDouble() * (maxSize - minSize);
            // An empty array fails here, since Next(0) returns 0 and there is no element 0.
            var color = colors[random.Next(colors.Length)];
            // The shape follows the index rather than the random source, so five items in a row
            // show all five kinds, and a count below five leaves the later ones out.
            var shape = (i % 5) switch
            {
                0 => Geo.Note(x, y, s),
                1 => Geo.Star(x, y, s / 2, s / 4),
                2 => Geo.Sparkle(x, y, s / 2),
                3 => Geo.DoubleNote(x, y, s),
                _ => Geo.Heart(x, y, s * 0.8),
            };
            Ink.Flat(d, shape, color, opacity);
        }
    }

    public static void Confetti(SvgDoc d, int count, int seed, double opacity)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = random.NextDouble() * W;
            var y = random.NextDouble() * H;
            var color = Palette.Rainbow[random.Next(Palette.Rainbow.Length)];
            var angle = random.Next(180);
            // The turn is about the piece's top-left corner, not its centre. Angles stop at 179
            // because a rounded bar looks the same after half a turn.
            d.Add($"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"26\" height=\"12\" rx=\"6\" fill=\"{color}\" fill-opacity=\"{N(opacity)}\" transform=\"rotate({angle} {N(x)} {N(y)})\"/>");
        }
    }

    public static void Bubbles(SvgDoc d, int count, int seed, string color, double opacity)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = random.NextDouble() * W;
            var y = random.NextDouble() * H;
            var r = 20 + random.NextDouble() * 70;
            Ink.Flat(d, Geo.Circle(x, y, r), color, opacity);
            // The highlight is half as strong again as the bubble: 0.3 gives 0.45. Above about
            // 0.67 the product passes 1.
            Ink.Flat(d, Geo.Circle(x - r * 0.35, y - r * 0.35, r * 0.2), Palette.White, opacity * 1.5);
        }
    }

    public static void Sun(SvgDoc d, double x, double y, double r)
    {
        for (var i = 0; i < 12; i++)
        {
            var a = i * Math.PI / 6;
            // Twelve rays, 30 degrees apart, start at 1.2 r, which leaves a gap outside the halo
            // of 1.08 r.
            Ink.Line(d, x + Math.Cos(a) * r * 1.2, y + Math.Sin(a) * r * 1.2, x + Math.Cos(a) * r * 1.55, y + Math.Sin(a) * r * 1.55, "#FFE066", r * 0.16);
        }

        Ink.Flat(d, Geo.Circle(x, y, r * 1.08), "#FFE066", 0.6);
        Ink.Flat(d, Geo.Circle(x, y, r), d.Radial(0.4, 0.35, 0.8, "#FFF7B0", "#FFD23F"));
        Ink.Face(d, x, y + r * 0.05, r * 1.1);
    }

    /// <summary>A round cartoon tree: trunk and a bumpy crown.</summary>
    public static void Tree(SvgDoc d, double x, double ground, double s, string crown)
    {
        // The trunk goes first so that the crown hides its top. With s = 200 the trunk is 180 high
        // and the crown peaks 330 above the ground.
        Ink.Flat(d, Geo.Rect(x - s * 0.1, ground - s * 0.9, s * 0.2, s * 0.9, s * 0.08), Palette.DarkWood);
        Ink.Flat(d, Geo.Circle(x, ground - s * 1.15, s * 0.5) + Geo.Circle(x - s * 0.35, ground - s * 0.9, s * 0.36) + Geo.Circle(x + s * 0.35, ground - s * 0.9, s * 0.36), crown);
        Ink.Flat(d, Geo.Circle(x - s * 0.16, ground - s * 1.32, s * 0.16), Palette.White, 0.25);
    }

    /// <summary>A stage curtain hanging from the top on one side (left when <paramref name="left"/>).</summary>
    public static void Curtain(SvgDoc d, bool left, string color, double width)
    {
        var x0 = left ? 0 : W;
        // Mirrors the x offsets, so one set of numbers serves both sides, measured inwards from
        // the screen edge.
        var s = left ? 1 : -1;
        var path = $"M{N(x0)} 0L{N(x0 + s * width)} 0C{N(x0 + s * width * 0.7)} {N(H * 0.4)} {N(x0 + s * width * 0.45)} {N(H * 0.55)} {N(x0 + s * width * 0.6)} {N(H)}L{N(x0)} {N(H)}Z";
        // The gradient runs left to right on both sides, so the colours swap to keep the dark end
        // on the inner edge.
        Ink.Flat(d, path, d.Horizontal(left ? [color, Palette.Darken(color, 0.3)] : [Palette.Darken(color, 0.3), color]));
        for (var i = 1; i < 4; i++)
        {
            Ink.Stroke(d, $"M{N(x0 + s * width * i / 4.5)} 0C{N(x0 + s * width * i / 5.5)} {N(H * 0.5)} {N(x0 + s * width * i / 6)} {N(H * 0.7)} {N(x0 + s * width * i / 5)} {N(H)}",
                Palette.Darken(color, 0.35), 10, 0.5);
        }
    }

    public static void Valance(SvgDoc d, string color)
    {
        var path = "M0 0L1920 0L1920 90";
        // The loop includes x = 0, so a thirteenth scallop runs out to x = -160 and the closing
        // line stays off the canvas.
        for (var x = W; x >= 0; x -= 160)
        {
            path += $"Q{N(x - 80)} 160 {N(x - 160)} 90";
        }

        Ink.Flat(d, path + "Z", d.Vertical(color, Palette.Darken(color, 0.2)));
        // Cutting the top edge off the path leaves the open scalloped hem, so the gold trim skips
        // the top and sides. The replaced text must match the start of the path exactly.
        Ink.Stroke(d, path.Replace("M0 0L1920 0L", "M", StringComparison.Ordinal), Palette.Gold, 10, 0.9);
    }
}
