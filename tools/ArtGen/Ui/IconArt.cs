/*
 * Makes one badge icon per instrument by repainting that instrument's own parts at a small scale.
 * Create looks up a colour and tilt by the set's title and yields a sheet whose callback runs Draw
 * later. Draw measures the box around the parts it keeps, fits the tilted box to the badge, then
 * replays each Part.Draw in the instrument's frame coordinates.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Ui;

/// <summary>
/// Instrument icons for the selection screen and the instrument bar: the instrument's own parts, scaled
/// down onto a round coloured badge (track buttons, bows and glows left out).
/// </summary>
public static class IconArt
{
    private const double Size = 300;

    public static IEnumerable<Part> Create(IReadOnlyList<ArtSet> instruments)
    {
        // Keys must equal ArtSet.Title exactly, including case. A set without an entry here makes
        // the lookup below throw once enumeration reaches it.
        var looks = new Dictionary<string, (string Color, double Angle)>(StringComparer.Ordinal)
        {
            ["Saxophone"] = (Palette.Purple, 0),
            ["Xylophone"] = (Palette.Blue, 0),
            ["Flute"] = (Palette.Green, -32),
            ["Guitar"] = (Palette.Teal, -30),
            ["Harp"] = (Palette.Pink, 0),
            ["Drums"] = (Palette.Red, 0),
            ["Keyboard"] = (Palette.Yellow, 0),
            ["Trumpet"] = (Palette.Orange, -12),
            ["Violin"] = (Palette.Indigo, -30),
            ["Tabla"] = (Palette.Gold, 0),
            ["Piano"] = (Palette.Teal, 0),
        };
        foreach (var set in instruments)
        {
            var (color, angle) = looks[set.Title];
            yield return Part.Sheet("icon_" + set.Title.ToLowerInvariant(), Size, Size, $"{set.Title.ToLowerInvariant()} icon (300×300 on the selection screen, 120×120 in the instrument bar)", d => Draw(d, set, color, angle));
        }
    }

    private static void Draw(SvgDoc d, ArtSet set, string color, double angle)
    {
        // Chosen by file name, so any part whose name contains one of these words is left out, as
        // violin_glow_1 is. At least one part must remain, or Min below throws.
        var parts = set.Parts.Where(p => !p.File.Contains("track", StringComparison.Ordinal) && !p.File.Contains("bow", StringComparison.Ordinal) && !p.File.Contains("glow", StringComparison.Ordinal)).ToList();
        var left = parts.Min(p => p.X - p.Width / 2);
        var right = parts.Max(p => p.X + p.Width / 2);
        var top = parts.Min(p => p.Y - p.Height / 2);
        var bottom = parts.Max(p => p.Y + p.Height / 2);
        var radians = angle * Math.PI / 180;
        var w = right - left;
        var h = bottom - top;
        // Size of the upright box around the tilted one; Abs keeps negative angles from shrinking
        // it. The violin, 1440×640 at -30°, needs about 1567×1274, so its scale is 240 / 1567,
        // about 0.153.
        var rotatedW = Math.Abs(w * Math.Cos(radians)) + Math.Abs(h * Math.Sin(radians));
        var rotatedH = Math.Abs(w * Math.Sin(radians)) + Math.Abs(h * Math.Cos(radians));
        var scale = 240 / Math.Max(rotatedW, rotatedH);

        Ink.Flat(d, Geo.Circle(150, 156, 142), "#1B1035", 0.2);
        Ink.Shape(d, Geo.Circle(150, 150, 142), Palette.White, 3, shadow: false, fill: "#FFFFFF", outline: Palette.Outline(color));
        Ink.Flat(d, Geo.Circle(150, 150, 128), d.Radial(0.4, 0.3, 0.8, Palette.Lighten(color, 0.75), Palette.Lighten(color, 0.35)));
        // Read from right to left: the parts' centre moves to the origin, is scaled and turned
        // there, then lands in the middle of the badge.
        d.Open($"translate(150,150) rotate({N(angle)}) scale({scale.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture)}) translate({N(-(left + right) / 2)},{N(-(top + bottom) / 2)})");
        foreach (var part in parts)
        {
            // Part.Draw may paint beyond its box, so the clip crops it here as in its own file.
            var clip = d.Clip(Geo.Rect(part.X - part.Width / 2, part.Y - part.Height / 2, part.Width, part.Height, 0));
            d.Add($"<g clip-path=\"{clip}\">");
            part.Draw(d);
            d.Close();
        }

        d.Close();
        Ink.Flat(d, "M40 120A115 115 0 0 1 260 120Q150 70 40 120Z", Palette.White, 0.25);
    }
}
