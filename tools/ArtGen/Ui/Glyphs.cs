/*
 * Draws button symbols around the origin, with measurements given as fractions of s, so the caller
 * must translate to the button's centre first. Nearly all shapes go through Solid for fills or
 * Line for strokes, which paint a dark copy 4 units lower and then the white symbol. Details are
 * added after that in a colour, and several of these repeat the button colour chosen in ButtonArt,
 * so the two must change together.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Ui;

/// <summary>White symbols for buttons and keys, drawn centred on the origin, about s units across.</summary>
public static class Glyphs
{
    /// <summary>
    /// The triangle spans about -0.3 s to 0.48 s, so its box is off centre to the right while its
    /// centre of mass lies close to the origin, which makes it look centred.
    /// </summary>
    public static void Play(SvgDoc d, double s) =>
        Solid(d, $"M{N(-s * 0.3)} {N(-s * 0.42)}Q{N(-s * 0.3)} {N(-s * 0.52)} {N(-s * 0.2)} {N(-s * 0.47)}L{N(s * 0.44)} {N(-s * 0.06)}Q{N(s * 0.52)} 0 {N(s * 0.44)} {N(s * 0.06)}" +
            $"L{N(-s * 0.2)} {N(s * 0.47)}Q{N(-s * 0.3)} {N(s * 0.52)} {N(-s * 0.3)} {N(s * 0.42)}Z");

    public static void Gear(SvgDoc d, double s)
    {
        var path = Geo.Circle(0, 0, s * 0.34);
        for (var i = 0; i < 8; i++)
        {
            // The tooth is rotated first and shifted down afterwards, so every shadow falls
            // downwards. With the two swapped, the shadows would turn with the teeth.
            d.Add($"<path d=\"{Geo.CenteredRect(0, -s * 0.38, s * 0.2, s * 0.22, s * 0.05)}\" fill=\"#000\" fill-opacity=\".18\" transform=\"translate(0,4) rotate({i * 45})\"/>");
            d.Add($"<path d=\"{Geo.CenteredRect(0, -s * 0.38, s * 0.2, s * 0.22, s * 0.05)}\" fill=\"#FFFFFF\" transform=\"rotate({i * 45})\"/>");
        }

        // The hub comes after the eight teeth, set 45 degrees apart, and covers their inner ends.
        Solid(d, path);
        // The middle is a faint dark disc laid on the white, not a real hole.
        Ink.Flat(d, Geo.Circle(0, 0, s * 0.13), "#000000", 0.18);
    }

    public static void Grid(SvgDoc d, double s)
    {
        var q = s * 0.36;
        // This is half the space between cells: the squares start 0.06 s from each axis, so 0.12 s
        // separates them. The star takes the fourth cell, at the bottom right.
        var gap = s * 0.06;
        Solid(d, Geo.Rect(-q - gap, -q - gap, q, q, q * 0.3) + Geo.Rect(gap, -q - gap, q, q, q * 0.3) + Geo.Rect(-q - gap, gap, q, q, q * 0.3));
        Ink.Flat(d, Geo.Star(gap + q / 2, gap + q / 2, q * 0.62, q * 0.3), Palette.Yellow);
    }

    public static void Arrow(SvgDoc d, double s, bool left)
    {
        // Flips x alone, as the symbol is symmetric in y. Left puts the tip at -0.34 s and right
        // at 0.34 s.
        var k = left ? 1 : -1;
        Line(d, $"M{N(k * s * 0.38)} 0L{N(-k * s * 0.32)} 0M{N(-k * s * 0.02)} {N(-s * 0.3)}L{N(-k * s * 0.34)} 0L{N(-k * s * 0.02)} {N(s * 0.3)}", s * 0.16);
    }

    public static void Chevron(SvgDoc d, double s, bool left)
    {
        // The same flip as in Arrow: the tip is at -0.2 s for left and at 0.2 s for right.
        var k = left ? 1 : -1;
        Line(d, $"M{N(k * s * 0.12)} {N(-s * 0.32)}L{N(-k * s * 0.2)} 0L{N(k * s * 0.12)} {N(s * 0.32)}", s * 0.2);
    }

    /// <summary>
    /// The second M lifts the pen, so both diagonals share one path and their shadow is not doubled
    /// where they cross.
    /// </summary>
    public static void Cross(SvgDoc d, double s) => Line(d, $"M{N(-s * 0.26)} {N(-s * 0.26)}L{N(s * 0.26)} {N(s * 0.26)}M{N(s * 0.26)} {N(-s * 0.26)}L{N(-s * 0.26)} {N(s * 0.26)}", s * 0.17);

    public static void Check(SvgDoc d, double s) => Line(d, $"M{N(-s * 0.3)} {N(s * 0.02)}L{N(-s * 0.08)} {N(s * 0.24)}L{N(s * 0.32)} {N(-s * 0.22)}", s * 0.17);

    public static void Star(SvgDoc d, double s)
    {
        // Solid would fill with white, so the star writes its own shadow and a yellow body with a
        // white rim.
        d.Add($"<path d=\"{Geo.Star(0, s * 0.03, s * 0.46, s * 0.22)}\" fill=\"#000\" fill-opacity=\".18\" transform=\"translate(0,4)\"/>");
        d.Add($"<path d=\"{Geo.Star(0, s * 0.03, s * 0.46, s * 0.22)}\" fill=\"{Palette.Yellow}\" stroke=\"#FFFFFF\" stroke-width=\"{N(s * 0.07)}\" stroke-linejoin=\"round\"/>");
    }

    public static void Clock(SvgDoc d, double s)
    {
        Solid(d, Geo.Circle(0, 0, s * 0.4));
        // The blue hands match the face of the later button, so they look cut out of the white
        // disc.
        Ink.Stroke(d, $"M0 {N(-s * 0.24)}L0 0L{N(s * 0.17)} {N(s * 0.1)}", Palette.Blue, s * 0.09);
        Ink.Flat(d, Geo.Circle(0, 0, s * 0.05), Palette.Blue);
    }

    public static void Shield(SvgDoc d, double s)
    {
        Solid(d, $"M0 {N(-s * 0.44)}L{N(s * 0.36)} {N(-s * 0.3)}Q{N(s * 0.38)} {N(s * 0.22)} 0 {N(s * 0.46)}Q{N(-s * 0.38)} {N(s * 0.22)} {N(-s * 0.36)} {N(-s * 0.3)}Z");
        // The keyhole, a circle above a flared foot, uses the privacy button's teal so that the
        // button seems to show through.
        Ink.Flat(d, Geo.Circle(0, -s * 0.04, s * 0.09) + Geo.Polygon(-s * 0.05, 0, s * 0.05, 0, s * 0.08, s * 0.2, -s * 0.08, s * 0.2), Palette.Teal);
    }

    public static void Speaker(SvgDoc d, double s, bool on)
    {
        // Both states share this body on the left; the waves or the cross fill the space from
        // about 0.17 s to the right.
        Solid(d, $"M{N(-s * 0.42)} {N(-s * 0.14)}L{N(-s * 0.2)} {N(-s * 0.14)}L{N(s * 0.05)} {N(-s * 0.38)}L{N(s * 0.05)} {N(s * 0.38)}L{N(-s * 0.2)} {N(s * 0.14)}L{N(-s * 0.42)} {N(s * 0.14)}Z");
        if (on)
        {
            Line(d, $"M{N(s * 0.17)} {N(-s * 0.14)}Q{N(s * 0.27)} 0 {N(s * 0.17)} {N(s * 0.14)}M{N(s * 0.28)} {N(-s * 0.28)}Q{N(s * 0.46)} 0 {N(s * 0.28)} {N(s * 0.28)}", s * 0.08);
        }
        else
        {
            Line(d, $"M{N(s * 0.18)} {N(-s * 0.14)}L{N(s * 0.44)} {N(s * 0.14)}M{N(s * 0.44)} {N(-s * 0.14)}L{N(s * 0.18)} {N(s * 0.14)}", s * 0.09);
        }
    }

    public static void Erase(SvgDoc d, double s)
    {
        Solid(d, $"M{N(-s * 0.44)} 0L{N(-s * 0.18)} {N(-s * 0.3)}L{N(s * 0.4)} {N(-s * 0.3)}Q{N(s * 0.46)} {N(-s * 0.3)} {N(s * 0.46)} {N(-s * 0.24)}L{N(s * 0.46)} {N(s * 0.24)}" +
            $"Q{N(s * 0.46)} {N(s * 0.3)} {N(s * 0.4)} {N(s * 0.3)}L{N(-s * 0.18)} {N(s * 0.3)}Z");
        // The cross repeats the orange of the erase key and has to follow it if that colour
        // changes.
        Ink.Stroke(d, $"M{N(-s * 0.02)} {N(-s * 0.13)}L{N(s * 0.24)} {N(s * 0.13)}M{N(s * 0.24)} {N(-s * 0.13)}L{N(-s * 0.02)} {N(s * 0.13)}", Palette.Orange, s * 0.09);
    }

    public static void Heart(SvgDoc d, double s) => Solid(d, Geo.Heart(0, s * 0.04, s * 0.8));

    public static void Note(SvgDoc d, double s, int kind)
    {
        // Kinds 2 and 3 join the same stem and flag to a heart or a star as the note head. Kind 0
        // and any unknown value fall through to the plain note.
        Solid(d, kind switch
        {
            1 => Geo.DoubleNote(0, 0, s * 0.8),
            2 => Geo.Heart(-s * 0.1, s * 0.2, s * 0.42) + $"M{N(s * 0.02)} {N(s * 0.2)}L{N(s * 0.02)} {N(-s * 0.4)}L{N(s * 0.34)} {N(-s * 0.26)}L{N(s * 0.34)} {N(-s * 0.1)}L{N(s * 0.14)} {N(-s * 0.18)}L{N(s * 0.14)} {N(s * 0.2)}Z",
            3 => Geo.Star(-s * 0.1, s * 0.22, s * 0.22, s * 0.1) + $"M{N(s * 0.02)} {N(s * 0.2)}L{N(s * 0.02)} {N(-s * 0.4)}L{N(s * 0.34)} {N(-s * 0.26)}L{N(s * 0.34)} {N(-s * 0.1)}L{N(s * 0.14)} {N(-s * 0.18)}L{N(s * 0.14)} {N(s * 0.2)}Z",
            _ => Geo.Note(0, 0, s * 0.8),
        });
    }

    /// <summary>A white filled symbol with a soft shadow under it.</summary>
    public static void Solid(SvgDoc d, string path)
    {
        // The offset is 4 units whatever the size of s, so small symbols get a relatively deeper
        // shadow.
        d.Add($"<path d=\"{path}\" fill=\"#000\" fill-opacity=\".18\" transform=\"translate(0,4)\"/>");
        d.Add($"<path d=\"{path}\" fill=\"#FFFFFF\"/>");
    }

    /// <summary>A white stroked symbol with a soft shadow under it.</summary>
    public static void Line(SvgDoc d, string path, double width)
    {
        // The shadow has the stroke's width and round ends, so it matches the white line above it.
        d.Add($"<path d=\"{path}\" fill=\"none\" stroke=\"#000\" stroke-opacity=\".18\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\" transform=\"translate(0,4)\"/>");
        d.Add($"<path d=\"{path}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>");
    }
}
