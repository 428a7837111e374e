using System.Text;
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen;

/// <summary>Writes the SVG files of each set, and optional screen previews of the instruments on their backgrounds.</summary>
public static class ArtWriter
{
    public static string Render(Part part, string prefix)
    {
        var doc = new SvgDoc(prefix);
        part.Draw(doc);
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
        foreach (var part in set.Parts)
        {
            WriteAtomically(Path.Combine(folder, part.File + ".svg"), Render(part, Prefix(part.File)));
        }
    }

    /// <summary>The instrument as the player will see it: background, then every part at its place.</summary>
    public static string Preview(ArtSet set, Part background)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1920\" height=\"1080\" viewBox=\"0 0 1920 1080\">\n");
        AppendNested(sb, background, 0, 0, "bg");
        var index = 0;
        foreach (var part in set.Parts)
        {
            var left = 960 + part.X - part.Width / 2;
            var top = 540 - set.OffsetY + part.Y - part.Height / 2;
            AppendNested(sb, part, left, top, "p" + index++);
        }

        sb.Append("</svg>\n");
        return sb.ToString();
    }

    public static void WriteAtomically(string path, string text)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }

    private static void AppendNested(StringBuilder sb, Part part, double left, double top, string prefix)
    {
        var doc = new SvgDoc(prefix);
        part.Draw(doc);
        sb.Append($"<svg x=\"{N(left)}\" y=\"{N(top)}\" width=\"{N(part.Width)}\" height=\"{N(part.Height)}\" viewBox=\"0 0 {N(part.Width)} {N(part.Height)}\" overflow=\"hidden\">\n");
        AppendContent(sb, part, doc);
        sb.Append("</svg>\n");
    }

    private static void AppendContent(StringBuilder sb, Part part, SvgDoc doc)
    {
        if (doc.Defs.Length > 0)
        {
            sb.Append("<defs>\n").Append(doc.Defs).Append("</defs>\n");
        }

        sb.Append($"<g transform=\"translate({N(part.Width / 2 - part.X)},{N(part.Height / 2 - part.Y)})\">\n");
        sb.Append(doc.Body);
        sb.Append("</g>\n");
    }

    private static string Prefix(string file) => new(file.Where(char.IsLetterOrDigit).ToArray());
}
