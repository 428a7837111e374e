using Melodrop.Engine.Platform;

namespace Melodrop.Engine.Files;

/// <summary>The app's persistent data folder, which survives updates and restarts.</summary>
public static class PersistentFiles
{
    public static string Folder => Application.PersistentDataPath;

    /// <summary>
    /// The full path of <paramref name="relativePath"/> inside the folder. Paths come partly from downloaded
    /// documents, so one that would lead out of the folder is refused.
    /// </summary>
    public static string Resolve(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var root = Path.GetFullPath(Folder);
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (full != root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException("Path leads out of the persistent data folder: " + relativePath, nameof(relativePath));
        }

        return full;
    }

    /// <summary>Starts an atomic write of <paramref name="bytes"/> to a path inside the folder.</summary>
    public static FileWrite Write(string relativePath, byte[] bytes) => FileWrite.Start(Resolve(relativePath), bytes);
}
