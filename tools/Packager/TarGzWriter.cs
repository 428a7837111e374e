/*
 * Streams a layout's entries, in their order, through a tar writer into a gzip stream. The caller
 * keeps ownership of the output stream, which stays open so it can still be flushed to disk.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Melodrop.Tools.Packager;

/// <summary>A gzip-compressed POSIX tar of a layout, owned by root as extracted by root, with the layout's modes.</summary>
public static class TarGzWriter
{
    public static void Write(PackageLayout layout, Stream output)
    {
        // Disposal runs in reverse order: the tar writer ends the archive first, then gzip writes
        // its last block. Swapping the two would cut the archive short.
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: true);
        foreach (var entry in layout.Entries)
        {
            var kind = entry.Kind switch
            {
                PackageEntryKind.Directory => TarEntryType.Directory,
                PackageEntryKind.SymbolicLink => TarEntryType.SymbolicLink,
                _ => TarEntryType.RegularFile,
            };
            // The trailing slash is the tar convention for a directory name.
            var tarEntry = new PaxTarEntry(kind, entry.Kind == PackageEntryKind.Directory ? entry.Path + "/" : entry.Path)
            {
                Mode = entry.Mode,
                ModificationTime = entry.Modified,
                Uid = 0,
                Gid = 0,
                UserName = "root",
                GroupName = "root",
            };
            if (entry.Kind == PackageEntryKind.SymbolicLink)
            {
                tarEntry.LinkName = entry.LinkTarget!;
            }

            if (entry.Kind != PackageEntryKind.File)
            {
                // Directories and links are headers only, with no data to attach.
                tar.WriteEntry(tarEntry);
                continue;
            }

            // Stays open until this pass of the loop ends, because WriteEntry reads the bytes from
            // it.
            using var data = entry.OpenRead();
            tarEntry.DataStream = data;
            tar.WriteEntry(tarEntry);
        }
    }
}
