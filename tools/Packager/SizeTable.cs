/*
 * Formats one table row per package, grouped by build. Sizes are read from disk, so it must run
 * after the packages are written.
 */
using System.Globalization;
using System.Text;

namespace Melodrop.Tools.Packager;

/// <summary>A markdown table of each published folder's size and its packages' sizes, in MB (2^20 bytes, as du shows).</summary>
public static class SizeTable
{
    public static string Format(IReadOnlyList<SystemPackages> systems)
    {
        var table = new StringBuilder();
        table.Append("| System | Published folder | Package | Package size |\n");
        table.Append("|---|---:|---|---:|\n");
        foreach (var system in systems)
        {
            // Runtime and folder size appear only on a build's first row: a Linux build with a
            // tarball and a .deb gets a second row with those two cells blank.
            var first = true;
            // A build without packages still gets a row; no file has the placeholder's name, so
            // its size stays blank.
            foreach (var package in system.Packages.DefaultIfEmpty("(none)"))
            {
                var size = File.Exists(package) ? Megabytes(new FileInfo(package).Length) : "";
                table.Append("| ").Append(first ? system.Build.Runtime : "")
                    .Append(" | ").Append(first ? Megabytes(system.Build.Size) : "")
                    .Append(" | ").Append(Path.GetFileName(package))
                    .Append(" | ").Append(size).Append(" |\n");
                first = false;
            }
        }

        return table.ToString();
    }

    /// <summary>
    /// 1572864 bytes gives 1.5 MB, with a decimal point in any locale.
    /// </summary>
    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
