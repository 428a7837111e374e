/*
 * Draws the numbered track buttons that the guitar, keyboard and piano add to their sets. Create
 * wraps Draw in a Part with a square box; Draw moves the origin to the button's centre, draws the
 * shape, inner line, symbol and shine there, and closes the group. Symbol relies on that shift, as
 * it draws around (0, 0). Track numbers start at 1, and colours and symbols repeat after eight.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>
/// Track buttons of the guitar, keyboard and piano: one colour and one white symbol per track number
/// (star, heart, moon, sun, flower, cloud, bolt, diamond), on a shape that suits the instrument.
/// </summary>
public static class TrackButtonArt
{
    public enum Look
    {
        Pick,
        Pad,
        Round,
    }

    /// <summary>
    /// Order matters: entry n - 1 belongs to track n and pairs with the symbol of the same position
    /// in Symbol.
    /// </summary>
    private static readonly string[] Colors = [Palette.Red, Palette.Orange, Palette.Green, Palette.Teal, Palette.Blue, Palette.Indigo, Palette.Purple, Palette.Pink];

    /// <summary>
    /// The callback captures this call's own parameters, so callers can pass a loop variable
    /// without copying it first.
    /// </summary>
    public static Part Create(string file, int track, double x, double y, double size, Look look, string role) =>
        new(file, x, y, size, size, role, d => Draw(d, track, x, y, size, look));

    public static void Draw(SvgDoc d, int track, double x, double y, double size, Look look)
    {
        // Track 9 wraps to the first colour. Track 0 would give index -1 and throw, so numbers
        // must start at 1.
        var color = Colors[(track - 1) % Colors.Length];
        // Keeps 8 units free on each side for outline and shadow: size 110 gives r = 47, size 100
        // gives 42.
        var r = size / 2 - 8;
        // Everything up to the matching Close is relative to the button's centre.
        d.Open($"translate({N(x)},{N(y)})");
        // The pick's point is at (0, r), facing down. A Look without its own case gets the circle.
        var shape = look switch
        {
            Look.Pick => $"M0 {N(r)}C{N(-r * 0.5)} {N(r * 0.7)} {N(-r)} {N(-r * 0.1)} {N(-r)} {N(-r * 0.5)}C{N(-r)} {N(-r * 0.95)} {N(-r * 0.5)} {N(-r)} 0 {N(-r)}" +
                $"C{N(r * 0.5)} {N(-r)} {N(r)} {N(-r * 0.95)} {N(r)} {N(-r * 0.5)}C{N(r)} {N(-r * 0.1)} {N(r * 0.5)} {N(r * 0.7)} 0 {N(r)}Z",
            Look.Pad => Geo.CenteredRect(0, 0, r * 2, r * 2, r * 0.45),
            _ => Geo.Circle(0, 0, r),
        };
        Ink.Shape(d, shape, color, 5);
        // The inner line moves up by 0.1 r on a pick, because the shape narrows toward its point
        // below.
        Ink.Stroke(d, look == Look.Round ? Geo.Circle(0, 0, r - 9) : Geo.CenteredRect(0, look == Look.Pick ? -r * 0.1 : 0, r * 1.45, r * 1.35, r * 0.4), Palette.White, 4, 0.5);
        Symbol(d, track, r * 0.95);
        Ink.Shine(d, -r * 0.4, -r * 0.5, r * 0.3, r * 0.14, -30, 0.6);
        d.Close();
    }

    /// <summary>The white symbol of a track, centred on the origin, about <paramref name="s"/> across.</summary>
    public static void Symbol(SvgDoc d, int track, double s)
    {
        var w = Palette.White;
        var o = "#000000";
        // Case 2 joins the same two points with a large arc and a smaller arc turning the other
        // way, which cuts out a crescent. Cases 4 and 5 join several closed outlines into one
        // path, so that they share one fill and shadow.
        var path = ((track - 1) % 8) switch
        {
            0 => Geo.Star(0, 2, s * 0.5, s * 0.24),
            1 => Geo.Heart(0, 2, s * 0.85),
            2 => "M" + N(s * 0.1) + " " + N(-s * 0.45) + "A" + N(s * 0.45) + " " + N(s * 0.45) + " 0 1 0 " + N(s * 0.42) + " " + N(s * 0.25) +
                 "A" + N(s * 0.36) + " " + N(s * 0.36) + " 0 1 1 " + N(s * 0.1) + " " + N(-s * 0.45) + "Z",
            3 => Geo.Star(0, 0, s * 0.48, s * 0.34, 10),
            4 => Geo.Circle(0, -s * 0.22, s * 0.16) + Geo.Circle(s * 0.21, 0, s * 0.16) + Geo.Circle(0, s * 0.22, s * 0.16) + Geo.Circle(-s * 0.21, 0, s * 0.16),
            5 => Geo.Circle(-s * 0.2, s * 0.05, s * 0.2) + Geo.Circle(s * 0.08, -s * 0.08, s * 0.26) + Geo.Circle(s * 0.3, s * 0.1, s * 0.17) + Geo.Rect(-s * 0.4, s * 0.05, s * 0.86, s * 0.22, s * 0.11),
            6 => Geo.Polygon(s * 0.1, -s * 0.5, -s * 0.3, s * 0.08, -s * 0.02, s * 0.08, -s * 0.12, s * 0.5, s * 0.3, -s * 0.1, s * 0.02, -s * 0.1),
            _ => Geo.Polygon(0, -s * 0.45, s * 0.36, 0, 0, s * 0.45, -s * 0.36, 0),
        };
        // The same outline in faint black, 4 units lower and drawn first, acts as a shadow under
        // the white symbol.
        d.Add($"<path d=\"{path}\" fill=\"{o}\" fill-opacity=\".18\" transform=\"translate(0,4)\"/>");
        d.Add($"<path d=\"{path}\" fill=\"{w}\"/>");
        // Same condition as case 4 above, written for one-based numbers: tracks 5, 13 and so on.
        // The yellow disc covers the gap between the four petals.
        if (track % 8 == 5)
        {
            Ink.Flat(d, Geo.Circle(0, 0, s * 0.14), Palette.Yellow);
        }
    }
}
