/*
 * Creates a layout's entries under a root folder in the order they are listed, which puts each
 * directory before its contents. Modes are set explicitly after creation because the umask would
 * otherwise alter them.
 */
namespace Melodrop.Tools.Packager;

/// <summary>A layout laid out on disk with its modes, as a tree for dpkg-deb to build from.</summary>
public static class FolderWriter
{
    public static void Write(PackageLayout layout, string root)
    {
        Directory.CreateDirectory(root);
        UnixModes.Set(root, UnixModes.Directory);
        foreach (var entry in layout.Entries)
        {
            var path = Path.Combine(root, entry.Path);
            switch (entry.Kind)
            {
                case PackageEntryKind.Directory:
                    Directory.CreateDirectory(path);
                    break;
                case PackageEntryKind.SymbolicLink:
                    File.CreateSymbolicLink(path, entry.LinkTarget!);
                    // Skips the mode call below, which would follow the link and change its target
                    // instead.
                    continue;
                default:
                    using (var source = entry.OpenRead())
                    using (var target = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                    {
                        source.CopyTo(target);
                    }

                    // Set after the copy is closed, since writing would update the time again.
                    File.SetLastWriteTimeUtc(path, entry.Modified.UtcDateTime);
                    break;
            }

            UnixModes.Set(path, entry.Mode);
        }
    }
}
