using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen;

/// <summary>
/// The house style: a soft drop shadow, a gentle top-light gradient and a rounded outline in a darker shade
/// of the fill. Everything is built from these calls so the set looks like one family.
/// </summary>
public static class Ink
{
    public const double OutlineWidth = 5;

    /// <summary>A filled, outlined shape with shadow; <paramref name="fill"/> overrides the gradient.</summary>
    public static void Shape(SvgDoc doc, string path, string color, double stroke = OutlineWidth, bool shadow = true, string? fill = null, string? outline = null)
    {
        if (shadow)
        {
            doc.Add($"<path d=\"{path}\" fill=\"#1B1035\" fill-opacity=\".16\" transform=\"translate(0,{N(Math.Max(4, stroke * 1.4))})\"/>");
        }

        var paint = fill ?? doc.Vertical(Palette.Lighten(color, 0.3), color, Palette.Darken(color, 0.08));
        var line = stroke > 0 ? $" stroke=\"{outline ?? Palette.Outline(color)}\" stroke-width=\"{N(stroke)}\" stroke-linejoin=\"round\"" : string.Empty;
        doc.Add($"<path d=\"{path}\" fill=\"{paint}\"{line}/>");
    }

    public static void Flat(SvgDoc doc, string path, string fill, double opacity = 1)
    {
        var alpha = opacity < 1 ? $" fill-opacity=\"{N(opacity)}\"" : string.Empty;
        doc.Add($"<path d=\"{path}\" fill=\"{fill}\"{alpha}/>");
    }

    /// <summary>A shiny white spot, the light catching the top-left of a shape.</summary>
    public static void Shine(SvgDoc doc, double cx, double cy, double rx, double ry, double angle = -25, double opacity = 0.45)
    {
        doc.Add($"<ellipse cx=\"{N(cx)}\" cy=\"{N(cy)}\" rx=\"{N(rx)}\" ry=\"{N(ry)}\" fill=\"#FFFFFF\" fill-opacity=\"{N(opacity)}\" transform=\"rotate({N(angle)} {N(cx)} {N(cy)})\"/>");
    }

    public static void Line(SvgDoc doc, double x1, double y1, double x2, double y2, string color, double width, double opacity = 1)
    {
        var alpha = opacity < 1 ? $" stroke-opacity=\"{N(opacity)}\"" : string.Empty;
        doc.Add($"<path d=\"M{N(x1)} {N(y1)}L{N(x2)} {N(y2)}\" stroke=\"{color}\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\"{alpha}/>");
    }

    /// <summary>An open stroked path (tubes, strings, curls).</summary>
    public static void Stroke(SvgDoc doc, string path, string color, double width, double opacity = 1)
    {
        var alpha = opacity < 1 ? $" stroke-opacity=\"{N(opacity)}\"" : string.Empty;
        doc.Add($"<path d=\"{path}\" fill=\"none\" stroke=\"{color}\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"{alpha}/>");
    }

    /// <summary>A thick tube drawn as outline, body colour and a light stripe along it.</summary>
    public static void Tube(SvgDoc doc, string path, string color, double width)
    {
        Stroke(doc, path, "#1B1035", width + 2, 0.16);
        Stroke(doc, path, Palette.Outline(color), width + OutlineWidth * 2);
        Stroke(doc, path, color, width);
        Stroke(doc, path, Palette.Lighten(color, 0.55), width * 0.28, 0.8);
    }

    /// <summary>A cute face (two eyes, rosy cheeks, smile) centred on (cx, cy), for mascots and icons.</summary>
    public static void Face(SvgDoc doc, double cx, double cy, double size)
    {
        var e = size * 0.09;
        Flat(doc, Geo.Ellipse(cx - size * 0.22, cy, e, e * 1.25), Palette.Ink);
        Flat(doc, Geo.Ellipse(cx + size * 0.22, cy, e, e * 1.25), Palette.Ink);
        Flat(doc, Geo.Circle(cx - size * 0.19, cy - e * 0.5, e * 0.38), Palette.White);
        Flat(doc, Geo.Circle(cx + size * 0.25, cy - e * 0.5, e * 0.38), Palette.White);
        Flat(doc, Geo.Ellipse(cx - size * 0.38, cy + size * 0.16, e * 1.2, e * 0.75), Palette.Pink, 0.45);
        Flat(doc, Geo.Ellipse(cx + size * 0.38, cy + size * 0.16, e * 1.2, e * 0.75), Palette.Pink, 0.45);
        Stroke(doc, $"M{N(cx - size * 0.12)} {N(cy + size * 0.14)}Q{N(cx)} {N(cy + size * 0.27)} {N(cx + size * 0.12)} {N(cy + size * 0.14)}", Palette.Ink, size * 0.05);
    }
}
