using System.IO.Compression;

namespace Melodrop.Tools.Packager;

/// <summary>
/// A zip of a layout whose entries carry their unix modes in the high half of the external attributes, which
/// unzip and Finder read back (an entry without them unpacks as a plain file that will not run).
/// </summary>
public static class ZipWriter
{
    // S_IFDIR and S_IFREG: the file's type, above its permission bits.
    private const int UnixDirectory = 0x4000;
    private const int UnixRegularFile = 0x8000;
    private const int MsDosDirectory = 0x10;

    // Zip's MS-DOS times start in 1980; NuGet leaves some files dated earlier.
    private static readonly DateTimeOffset _earliest = new(1980, 1, 2, 0, 0, 0, TimeSpan.Zero);

    public static void Write(PackageLayout layout, Stream output)
    {
        // .NET marks the entries it writes on Linux and macOS as made on unix, so readers take the high half as a mode.
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        foreach (var entry in layout.Entries)
        {
            var modified = entry.Modified < _earliest ? _earliest : entry.Modified;
            switch (entry.Kind)
            {
                case PackageEntryKind.Directory:
                    var dir = zip.CreateEntry(entry.Path + "/", CompressionLevel.NoCompression);
                    dir.ExternalAttributes = Attributes(UnixDirectory, entry.Mode) | MsDosDirectory;
                    dir.LastWriteTime = modified;
                    break;
                case PackageEntryKind.File:
                    var file = zip.CreateEntry(entry.Path, CompressionLevel.SmallestSize);
                    file.ExternalAttributes = Attributes(UnixRegularFile, entry.Mode);
                    file.LastWriteTime = modified;
                    using (var source = entry.OpenRead())
                    using (var target = file.Open())
                    {
                        source.CopyTo(target);
                    }

                    break;
                default:
                    throw new InvalidOperationException(entry.Path + ": the zips hold no symbolic links");
            }
        }
    }

    public static int Attributes(int type, UnixFileMode mode) => unchecked((int)((uint)(type | (int)mode) << 16));
}
