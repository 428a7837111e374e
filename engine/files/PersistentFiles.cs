using Melodrop.Engine.Platform;

namespace Melodrop.Engine.Files;

/// <summary>The app's persistent data folder, which survives updates and restarts.</summary>
public static class PersistentFiles
{
    /// <summary>Symbolic links followed along one path before it counts as a loop (as the system does).</summary>
    private const int MaxLinks = 40;

    public static string Folder => Application.PersistentDataPath;

    /// <summary>
    /// The full path of <paramref name="relativePath"/> inside the folder, with every symbolic link along it
    /// followed. Paths come partly from downloaded documents, so one that would lead out of the folder — by
    /// "..", as an absolute path, or through a link — is refused with an <see cref="ArgumentException"/>.
    /// The folder itself resolves to <see cref="RealFolder"/>.
    /// </summary>
    public static string Resolve(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var root = RealFolder;
        string full;
        try
        {
            full = RealPath(Path.GetFullPath(Path.Combine(root, relativePath)));
        }
        catch (IOException e)
        {
            throw new ArgumentException("Path cannot be resolved in the persistent data folder: " + relativePath + " (" + e.Message + ")", nameof(relativePath), e);
        }

        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (full != root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException("Path leads out of the persistent data folder: " + relativePath, nameof(relativePath));
        }

        return full;
    }

    /// <summary>The folder's full path with its symbolic links followed.</summary>
    public static string RealFolder => RealPath(Path.GetFullPath(Folder));

    /// <summary>Starts an atomic write of <paramref name="bytes"/> to a path inside the folder.</summary>
    public static FileWrite Write(string relativePath, byte[] bytes) => FileWrite.Start(Resolve(relativePath), bytes);

    /// <summary><paramref name="fullPath"/> with each existing link along it replaced by what it points to;
    /// the part that does not exist yet is kept as it is.</summary>
    private static string RealPath(string fullPath)
    {
        var links = 0;
        var real = Path.GetPathRoot(fullPath)!;
        var rest = new Queue<string>(fullPath[real.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        while (rest.TryDequeue(out var part))
        {
            var next = Path.Combine(real, part);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                if (++links > MaxLinks)
                {
                    throw new IOException("too many symbolic links along " + fullPath);
                }

                // The target may hold links and ".." of its own: walk it again from its root.
                var resolved = Path.GetFullPath(target, real);
                real = Path.GetPathRoot(resolved)!;
                rest = new Queue<string>(resolved[real.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest));
                continue;
            }

            real = next;
        }

        return real;
    }
}
