/*
 * Builds the .deb by describing its contents as a layout, unpacking that into a staging tree
 * beside the temporary package, adding the control files and letting dpkg-deb pack it. The same
 * layout feeds the tree, the installed size and the checksums, so the three agree. The tree must
 * be complete before dpkg-deb runs.
 */
using System.Security.Cryptography;
using System.Text;

namespace Melodrop.Tools.Packager;

/// <summary>
/// melodrop_&lt;version&gt;_amd64.deb for Debian and Ubuntu: the build in /usr/lib/melodrop, the command
/// melodrop on PATH, the desktop entry and icon where desktops look. Made by dpkg-deb; skipped without it.
/// </summary>
public static class DebianPackage
{
    /// <summary>
    /// Returns null when dpkg-deb is missing; the caller drops nulls, so the other packages are
    /// still made.
    /// </summary>
    public static string? Write(PublishedBuild build, string packages, TextWriter log)
    {
        var name = "melodrop_" + build.Version + "_amd64.deb";
        if (!ExternalTool.IsInstalled("dpkg-deb"))
        {
            log.WriteLine("skipped " + name + ": dpkg-deb is not installed (Debian package dpkg)");
            return null;
        }

        var layout = Layout(build);
        var target = Path.Combine(packages, name);
        AtomicFile.Write(target, temporary =>
        {
            // The atomic writer deletes only the temporary file, so this tree needs its own
            // cleanup below, also after a failure.
            var staging = temporary + ".tree";
            try
            {
                FolderWriter.Write(layout, staging);
                var control = Path.Combine(staging, "DEBIAN");
                Directory.CreateDirectory(control);
                // dpkg-deb refuses a control directory with unsuitable permissions, which the
                // umask could cause.
                UnixModes.Set(control, UnixModes.Directory);
                WriteText(Path.Combine(control, "control"), DebianControl.Text(build.Version, DebianControl.InstalledKiB(layout)));
                WriteText(Path.Combine(control, "md5sums"), Md5Sums(layout));
                // Without --root-owner-group the packed files would belong to whoever runs the
                // Packager.
                ExternalTool.Run("dpkg-deb", "--root-owner-group", "--build", staging, temporary);
            }
            finally
            {
                if (Directory.Exists(staging))
                {
                    Directory.Delete(staging, recursive: true);
                }
            }
        });
        return target;
    }

    public static PackageLayout Layout(PublishedBuild build)
    {
        var layout = new PackageLayout();
        // The desktop entry and icon are installed where desktops look, not beside the game.
        layout.AddFolder(build.Folder, "usr/lib/melodrop", build.Executable, "melodrop.desktop", "melodrop.svg");
        // Relative to usr/bin, so it resolves to usr/lib/melodrop/Melodrop both in the staging
        // tree and once installed.
        layout.AddLink("usr/bin/melodrop", "../lib/melodrop/" + build.Executable);
        layout.AddFile("usr/share/applications/melodrop.desktop", build.PathOf("melodrop.desktop"), UnixModes.Regular);
        layout.AddFile("usr/share/icons/hicolor/scalable/apps/melodrop.svg", build.PathOf("melodrop.svg"), UnixModes.Regular);
        return layout;
    }

    /// <summary>
    /// One line per file in md5sum's format: hash, two spaces, path without a leading slash.
    /// Directories and links have no bytes to hash.
    /// </summary>
    private static string Md5Sums(PackageLayout layout)
    {
        var sums = new StringBuilder();
        foreach (var entry in layout.Entries.Where(entry => entry.Kind == PackageEntryKind.File))
        {
            using var stream = entry.OpenRead();
            sums.Append(Convert.ToHexStringLower(MD5.HashData(stream))).Append("  ").Append(entry.Path).Append('\n');
        }

        return sums.ToString();
    }

    private static void WriteText(string path, string text)
    {
        // A byte order mark would become part of the first field name, and carriage returns part
        // of the values.
        File.WriteAllText(path, text.ReplaceLineEndings("\n"), new UTF8Encoding(false));
        UnixModes.Set(path, UnixModes.Regular);
    }
}
