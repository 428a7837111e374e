/*
 * Builds strings of SVG path commands for common shapes; colour and stroke are left to whoever
 * draws the path. The ready-made shapes run clockwise on the page, and the notes rely on that:
 * under SVG's default nonzero fill rule, overlapping subpaths in the same direction stay filled.
 * Polygon keeps the order of the points it is given.
 */
using System.Text;
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen;

/// <summary>Path data for the shapes the pictures are built from (SVG coordinates, y down).</summary>
public static class Geo
{
    public static string Rect(double x, double y, double w, double h, double r)
    {
        // The radius is held to half the shorter side so that corners cannot overlap: a 100×20 box
        // asked for radius 30 gets 10, which makes both ends half circles.
        r = Math.Min(r, Math.Min(w, h) / 2);
        return $"M{N(x + r)} {N(y)}H{N(x + w - r)}A{N(r)} {N(r)} 0 0 1 {N(x + w)} {N(y + r)}V{N(y + h - r)}" +
            $"A{N(r)} {N(r)} 0 0 1 {N(x + w - r)} {N(y + h)}H{N(x + r)}A{N(r)} {N(r)} 0 0 1 {N(x)} {N(y + h - r)}" +
            $"V{N(y + r)}A{N(r)} {N(r)} 0 0 1 {N(x + r)} {N(y)}Z";
    }

    public static string CenteredRect(double cx, double cy, double w, double h, double r) => Rect(cx - w / 2, cy - h / 2, w, h, r);

    public static string Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    /// <summary>
    /// Two half arcs are needed because an SVG arc that ends where it starts draws nothing.
    /// </summary>
    public static string Ellipse(double cx, double cy, double rx, double ry) =>
        $"M{N(cx - rx)} {N(cy)}A{N(rx)} {N(ry)} 0 1 1 {N(cx + rx)} {N(cy)}A{N(rx)} {N(ry)} 0 1 1 {N(cx - rx)} {N(cy)}Z";

    /// <summary>A heart whose bounding box is about size × size, centred on (cx, cy).</summary>
    public static string Heart(double cx, double cy, double size)
    {
        // The factors below are shares of half the size. For size 100 the lower tip is 47.5 below
        // cy and the notch between the lobes 30 above it.
        var s = size / 2;
        return $"M{N(cx)} {N(cy + s * 0.95)}" +
            $"C{N(cx - s * 0.35)} {N(cy + s * 0.65)} {N(cx - s)} {N(cy + s * 0.2)} {N(cx - s)} {N(cy - s * 0.3)}" +
            $"C{N(cx - s)} {N(cy - s * 0.75)} {N(cx - s * 0.62)} {N(cy - s * 0.95)} {N(cx - s * 0.45)} {N(cy - s * 0.95)}" +
            $"C{N(cx - s * 0.2)} {N(cy - s * 0.95)} {N(cx - s * 0.05)} {N(cy - s * 0.8)} {N(cx)} {N(cy - s * 0.6)}" +
            $"C{N(cx + s * 0.05)} {N(cy - s * 0.8)} {N(cx + s * 0.2)} {N(cy - s * 0.95)} {N(cx + s * 0.45)} {N(cy - s * 0.95)}" +
            $"C{N(cx + s * 0.62)} {N(cy - s * 0.95)} {N(cx + s)} {N(cy - s * 0.75)} {N(cx + s)} {N(cy - s * 0.3)}" +
            $"C{N(cx + s)} {N(cy + s * 0.2)} {N(cx + s * 0.35)} {N(cy + s * 0.65)} {N(cx)} {N(cy + s * 0.95)}Z";
    }

    /// <summary>A star with rounded feel (inner radius ratio picks how pointy), first point up.</summary>
    public static string Star(double cx, double cy, double outer, double inner, int points = 5)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners alternate between the two radii, starting straight up. With 5 points each
            // step is 36°, so the 10 corners are at -90°, -54°, -18° and so on.
            var a = -Math.PI / 2 + i * Math.PI / points;
            sb.Append(i == 0 ? 'M' : 'L').Append(N(cx + r * Math.Cos(a))).Append(' ').Append(N(cy + r * Math.Sin(a)));
        }

        return sb.Append('Z').ToString();
    }

    /// <summary>A four-point sparkle with curved sides.</summary>
    public static string Sparkle(double cx, double cy, double r)
    {
        // The control points sit close to the centre, 9 units out on each axis for r = 50, which
        // pulls the sides inwards.
        var k = r * 0.18;
        return $"M{N(cx)} {N(cy - r)}Q{N(cx + k)} {N(cy - k)} {N(cx + r)} {N(cy)}Q{N(cx + k)} {N(cy + k)} {N(cx)} {N(cy + r)}" +
            $"Q{N(cx - k)} {N(cy + k)} {N(cx - r)} {N(cy)}Q{N(cx - k)} {N(cy - k)} {N(cx)} {N(cy - r)}Z";
    }

    /// <summary>
    /// Takes x and y in turn, so the count must be even; an odd one reads past the end and throws.
    /// No values at all give a bare Z.
    /// </summary>
    public static string Polygon(params double[] xy)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < xy.Length; i += 2)
        {
            sb.Append(i == 0 ? 'M' : 'L').Append(N(xy[i])).Append(' ').Append(N(xy[i + 1]));
        }

        return sb.Append('Z').ToString();
    }

    /// <summary>An eighth note (head bottom-left, flag top-right) filling roughly size × size.</summary>
    public static string Note(double cx, double cy, double size)
    {
        var s = size / 2;
        // The stem lies between 0.08 and 0.2 of s right of cx and the head reaches 0.17, so the
        // two overlap and look like one shape.
        return Ellipse(cx - s * 0.25, cy + s * 0.55, s * 0.42, s * 0.32) +
            $"M{N(cx + s * 0.08)} {N(cy + s * 0.5)}V{N(cy - s * 0.95)}" +
            $"C{N(cx + s * 0.4)} {N(cy - s * 0.8)} {N(cx + s * 0.75)} {N(cy - s * 0.55)} {N(cx + s * 0.6)} {N(cy - s * 0.05)}" +
            $"C{N(cx + s * 0.55)} {N(cy - s * 0.4)} {N(cx + s * 0.35)} {N(cy - s * 0.5)} {N(cx + s * 0.2)} {N(cy - s * 0.5)}" +
            $"V{N(cy + s * 0.5)}Z";
    }

    /// <summary>Two beamed eighth notes filling roughly size × size.</summary>
    public static string DoubleNote(double cx, double cy, double size)
    {
        var s = size / 2;
        // One polygon holds both stems and the slanted beam, and each stem overlaps its head.
        return Ellipse(cx - s * 0.58, cy + s * 0.6, s * 0.34, s * 0.26) + Ellipse(cx + s * 0.5, cy + s * 0.45, s * 0.34, s * 0.26) +
            Polygon(cx - s * 0.36, cy + s * 0.6, cx - s * 0.36, cy - s * 0.6, cx + s * 0.84, cy - s * 0.88, cx + s * 0.84, cy + s * 0.45,
                cx + s * 0.7, cy + s * 0.45, cx + s * 0.7, cy - s * 0.55, cx - s * 0.22, cy - s * 0.33, cx - s * 0.22, cy + s * 0.6);
    }
}
