/*
 * Builds the README text in memory from the picture sets; the caller saves it. Instruments come
 * first, with a table that includes positions, followed by the other sets with sizes only. Within
 * each group the order of the incoming list is kept.
 */
using System.Text;
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen;

/// <summary>Writes assets/art/README.md from the same data that places the pictures, so the two never disagree.</summary>
public static class ReadmeWriter
{
    public static string Write(IReadOnlyList<ArtSet> sets)
    {
        var sb = new StringBuilder();
        sb.Append(ReadmeText.Intro);
        foreach (var set in sets.Where(s => s.IsInstrument))
        {
            AppendInstrument(sb, set);
        }

        sb.Append(ReadmeText.OtherPictures);
        foreach (var set in sets.Where(s => !s.IsInstrument))
        {
            AppendSheet(sb, set);
        }

        return sb.ToString();
    }

    private static void AppendInstrument(StringBuilder sb, ArtSet set)
    {
        sb.Append($"\n### {set.Title} (`{set.Folder}/`)\n\n");
        sb.Append($"Template root anchored at (0, {N(set.OffsetY)}) on the instrument screen (middle-centre anchors; give it the size of the instrument area, 1520×900); background `{Catalog.BackgroundFolder}/{set.Background}.svg`. {set.Notes}\n\n");
        sb.Append("| File | Size | Centre (x, y) | Role |\n|---|---|---|---|\n");
        foreach (var part in set.Parts)
        {
            // The sign of Y is flipped because parts use y down while the README gives y up: the
            // first violin string, at -108, is listed as 108.
            sb.Append($"| `{part.File}.svg` | {N(part.Width)}×{N(part.Height)} | ({N(part.X)}, {N(-part.Y)}) | {part.Role} |\n");
        }
    }

    private static void AppendSheet(StringBuilder sb, ArtSet set)
    {
        sb.Append($"\n### {set.Title} (`{set.Folder}/`)\n\n{set.Notes}\n\n");
        sb.Append("| File | Size | Role |\n|---|---|---|\n");
        // A file used by several parts gets one row here, with the role of its first part. The
        // instrument table keeps repeats, since each placement has its own centre.
        foreach (var part in set.Parts.DistinctBy(p => p.File))
        {
            sb.Append($"| `{part.File}.svg` | {N(part.Width)}×{N(part.Height)} | {part.Role} |\n");
        }
    }
}
