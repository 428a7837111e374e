/*
 * Turns parts into SVG text, either as one file per picture or as a full 1920×1080 preview of an
 * instrument screen. Both ways first run the part's drawing into a fresh SvgDoc, then
 * AppendContent copies the collected definitions and body into the output. Parts with DrawLocal
 * draw around their own centre; the others draw in the set's shared frame and are shifted into
 * their picture. WriteSet puts files on disk, while Preview only returns text.
 */
using System.Text;
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen;

/// <summary>Writes the SVG files of each set, and optional screen previews of the instruments on their backgrounds.</summary>
public static class ArtWriter
{
    public static string Render(Part part, string prefix)
    {
        var doc = new SvgDoc(prefix);
        (part.DrawLocal ?? part.Draw)(doc);
        var sb = new StringBuilder();
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(part.Width)}\" height=\"{N(part.Height)}\" viewBox=\"0 0 {N(part.Width)} {N(part.Height)}\">\n");
        AppendContent(sb, part, doc);
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    public static void WriteSet(ArtSet set, string root)
    {
        var folder = Path.Combine(root, set.Folder);
        Directory.CreateDirectory(folder);
        var written = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in set.Parts)
        {
            var text = Render(part, Prefix(part.File));
            // Sharing goes by File alone. A part used at two places needs DrawLocal: with Draw,
            // the shift in the text depends on X and Y, so the texts would differ and the set
            // would fail.
            if (written.TryGetValue(part.File, out var earlier))
            {
                // A shared picture must look the same wherever the layout puts it.
                if (earlier != text)
                {
                    throw new InvalidOperationException($"{set.Folder}/{part.File}.svg is shared but its uses draw different pictures");
                }

                continue;
            }

            written[part.File] = text;
            WriteAtomically(Path.Combine(folder, part.File + ".svg"), text);
        }
    }

    /// <summary>
    /// The instrument screen as the player will see it: background, every part at its place, then the screen's
    /// own controls (given as picture, centre in screen units with y up, and drawn size).
    /// </summary>
    public static string Preview(ArtSet set, Part background, IEnumerable<(Part Picture, double X, double Y, double Size)> overlay)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1920\" height=\"1080\" viewBox=\"0 0 1920 1080\">\n");
        AppendNested(sb, background, 0, 0, "bg", 1);
        var index = 0;
        foreach (var part in set.Parts)
        {
            // Part positions count from the frame centre with y down, whereas OffsetY counts
            // upwards and is subtracted. With OffsetY 0, a 420×420 part at (0, 200) gets left 750
            // and top 530.
            var left = 960 + part.X - part.Width / 2;
            var top = 540 - set.OffsetY + part.Y - part.Height / 2;
            AppendNested(sb, part, left, top, "p" + index++, 1);
        }

        foreach (var (picture, x, y, size) in overlay)
        {
            // The longer side is brought to the wanted size: a 300×200 picture at size 120 gets
            // scale 0.4 and is drawn 120×80.
            var scale = size / Math.Max(picture.Width, picture.Height);
            AppendNested(sb, picture, 960 + x - picture.Width * scale / 2, 540 - y - picture.Height * scale / 2, "o" + index++, scale);
        }

        sb.Append("</svg>\n");
        return sb.ToString();
    }

    public static void WriteAtomically(string path, string text)
    {
        // Writing beside the target and then moving means that a write which breaks off leaves the
        // earlier picture whole.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }

    private static void AppendNested(StringBuilder sb, Part part, double left, double top, string prefix, double scale)
    {
        var doc = new SvgDoc(prefix);
        (part.DrawLocal ?? part.Draw)(doc);
        sb.Append($"<svg x=\"{N(left)}\" y=\"{N(top)}\" width=\"{N(part.Width * scale)}\" height=\"{N(part.Height * scale)}\" viewBox=\"0 0 {N(part.Width)} {N(part.Height)}\" overflow=\"hidden\">\n");
        AppendContent(sb, part, doc);
        sb.Append("</svg>\n");
    }

    private static void AppendContent(StringBuilder sb, Part part, SvgDoc doc)
    {
        // For a 420×420 part at (0, 200) drawn in the shared frame the shift is (210, 10), which
        // brings its centre to (210, 210).
        var origin = part.DrawLocal is null ? $"{N(part.Width / 2 - part.X)},{N(part.Height / 2 - part.Y)}" : $"{N(part.Width / 2)},{N(part.Height / 2)}";
        if (doc.Defs.Length > 0)
        {
            sb.Append("<defs>\n").Append(doc.Defs).Append("</defs>\n");
        }

        sb.Append($"<g transform=\"translate({origin})\">\n");
        sb.Append(doc.Body);
        sb.Append("</g>\n");
    }

    private static string Prefix(string file) => new(file.Where(char.IsLetterOrDigit).ToArray());
}
