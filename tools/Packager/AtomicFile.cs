namespace Melodrop.Tools.Packager;

/// <summary>
/// Writes a package under a temporary name beside it and renames it into place once complete, so a failure
/// leaves the earlier package, if any, and no half-written one.
/// </summary>
public static class AtomicFile
{
    /// <summary><paramref name="write"/> makes the file at the temporary path it is given.</summary>
    public static void Write(string target, Action<string> write)
    {
        var full = Path.GetFullPath(target);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".part");
        try
        {
            write(temporary);
            if (!File.Exists(temporary))
            {
                throw new PackagingException(Path.GetFileName(full) + " was not written");
            }

            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    public static void WriteStream(string target, Action<Stream> write) => Write(target, temporary =>
    {
        using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
        write(stream);
        stream.Flush(flushToDisk: true);
    });
}
