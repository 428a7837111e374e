using System.Collections;
using Melodrop.Engine.Files;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;
using Melodrop.Engine.Threading;

namespace Zorvan.Core.DataManagement;

/// <summary>
/// Downloaded media in the persistent data folder. Every path is relative to that folder; a path that would
/// lead out of it (through "..", an absolute path or a symbolic link) is refused with a logged error, and
/// nothing outside is read, written or deleted. The folder itself is never deleted or reset. A failure of
/// the file system (a read-only or full disk, a name too long, a path through a file) is logged and gives
/// the neutral result: false, or nothing done.
/// </summary>
public static class Storage
{
    private static readonly string[] _imageExtensions = [".png", ".jpg", ".jpeg", ".gif"];
    private static readonly string[] _videoExtensions = [".mp4"];

    public static bool DirExists(string dirPath) => TryResolve(dirPath, out var full) && Directory.Exists(full);

    public static bool FileExists(string filePath) => TryResolve(filePath, out var full) && File.Exists(full);

    /// <summary>Creates the folder and its missing parents; an existing folder stays as it is.</summary>
    public static void DirCreate(string dirPath)
    {
        if (!TryResolve(dirPath, out var full))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot create folder " + dirPath + ": " + e.Message);
        }
    }

    /// <summary>Deletes the folder with its content; a failure (a missing folder, say) is logged and ignored.</summary>
    public static void DirDelete(string dirPath)
    {
        if (!TryResolveBelowFolder(dirPath, out var full))
        {
            return;
        }

        try
        {
            Directory.Delete(full, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Leaves the folder existing and empty.</summary>
    public static void DirReset(string dirPath)
    {
        if (!TryResolveBelowFolder(dirPath, out _))
        {
            return;
        }

        if (DirExists(dirPath))
        {
            DirDelete(dirPath);
        }

        DirCreate(dirPath);
    }

    /// <summary>Whether the folder directly holds a picture (.png, .jpg, .jpeg, .gif in any case). The
    /// folder must exist.</summary>
    public static bool SupportedImageExists(string dirPath) => HoldsFileOf(dirPath, _imageExtensions);

    /// <summary>Whether the folder directly holds an .mp4 video. The folder must exist.</summary>
    public static bool SupportedVideoExists(string dirPath) => HoldsFileOf(dirPath, _videoExtensions);

    /// <summary>Downloads <paramref name="url"/> into the file <paramref name="path"/>, replacing it whole; on
    /// an error the error is logged and no file is written.</summary>
    public static IEnumerator DownloadFile(string url, string path) => DownloadFile(url, path, WebRequest.DefaultMaxResponseBytes, static _ => null);

    /// <summary>
    /// <see cref="DownloadFile(string,string)"/> for a body of at most <paramref name="maxBytes"/> that
    /// <paramref name="refuse"/> finds no fault with: it is given the body and answers why it must not be
    /// kept (its first bytes are not what was asked for, say), or null. A body over the cap or refused is
    /// logged as an error and not written; the file is written atomically, so it is whole or not there.
    /// </summary>
    public static IEnumerator DownloadFile(string url, string path, long maxBytes, Func<byte[], string?> refuse)
    {
        ArgumentNullException.ThrowIfNull(refuse);
        if (!TryResolve(path, out var full))
        {
            yield break;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Error("Not an absolute address: " + url);
            yield break;
        }

        using var request = WebRequest.Get(uri.AbsoluteUri);
        request.MaxResponseBytes = maxBytes;
        request.Send();
        yield return request;
        if (request.Error.Length > 0)
        {
            Log.Error(request.Error);
            yield break;
        }

        if (refuse(request.Bytes) is { } fault)
        {
            Log.Error("Not kept: " + url + " " + fault);
            yield break;
        }

        var write = FileWrite.Start(full, request.Bytes);
        yield return write;
        if (write.Error.Length > 0)
        {
            Log.Error(write.Error);
        }
    }

    /// <summary>Deletes the file; a missing file is no error, any other failure is logged and ignored.</summary>
    public static void FileDelete(string filePath)
    {
        if (!TryResolveBelowFolder(filePath, out var full))
        {
            return;
        }

        try
        {
            File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot delete file " + filePath + ": " + e.Message);
        }
    }

    /// <summary>
    /// Deletes, on a worker, every file directly in the folder whose name <paramref name="keep"/> does not
    /// hold (a file being written, named "." + name + "….tmp", is left alone); ends when done. A missing
    /// folder has nothing to delete; failures are logged.
    /// </summary>
    public static IEnumerator DirPrune(string dirPath, IReadOnlyCollection<string> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        if (!TryResolveBelowFolder(dirPath, out var full))
        {
            yield break;
        }

        var names = new HashSet<string>(keep, StringComparer.Ordinal);
        var prune = WorkerJob<List<string>>.Start(() => DeleteOthers(full, names));
        yield return prune;
        foreach (var failure in prune.Result ?? [])
        {
            Log.Error(failure);
        }
    }

    /// <summary>The same download on the standard HTTP client, checked once per frame until it ends. The
    /// result line is logged either way; a failure is logged as an error before it.</summary>
    public static IEnumerator DownloadFile2(string url, string path)
    {
        if (!TryResolve(path, out var full))
        {
            yield break;
        }

        var download = DownloadToFileAsync(url, full);
        yield return download;

        if (download.Exception is { } failure)
        {
            Log.Error(failure.GetBaseException().Message);
        }

        Log.Info("File downloaded: " + url + " -> " + full);
    }

    /// <summary>Loads the picture file <paramref name="path"/> and passes it to <paramref name="onComplete"/>;
    /// on failure logs the error and the file's address and passes null.</summary>
    public static IEnumerator LoadTexture(string path, Action<Texture2D?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!TryResolve(path, out var full))
        {
            onComplete(null);
            yield break;
        }

        var fileUrl = new Uri(full).AbsoluteUri;
        using var request = WebRequest.GetTexture(fileUrl);
        request.AllowLocalFile = true;
        request.Send();
        yield return request;
        if (request.Error.Length > 0)
        {
            Log.Error(request.Error);
            Log.Error(fileUrl);
            onComplete(null);
            yield break;
        }

        onComplete(request.Texture);
    }

    /// <summary>On a worker: deletes the folder's other files and answers what could not be done.</summary>
    private static List<string> DeleteOthers(string folder, HashSet<string> keep)
    {
        var failures = new List<string>();
        try
        {
            if (!Directory.Exists(folder))
            {
                return failures;
            }

            foreach (var file in Directory.EnumerateFiles(folder))
            {
                var name = Path.GetFileName(file);
                if (keep.Contains(name) || (name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal)))
                {
                    continue;
                }

                try
                {
                    File.Delete(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failures.Add("Cannot delete file " + file + ": " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failures.Add("Cannot list folder " + folder + ": " + e.Message);
        }

        return failures;
    }

    private static async Task DownloadToFileAsync(string url, string full)
    {
        var bytes = await Network.Client.GetByteArrayAsync(new Uri(url, UriKind.Absolute)).ConfigureAwait(false);
        await AtomicFile.WriteAllBytesAsync(full, bytes).ConfigureAwait(false);
    }

    private static bool HoldsFileOf(string dirPath, string[] extensions)
    {
        if (!TryResolve(dirPath, out var full))
        {
            return false;
        }

        if (!Directory.Exists(full))
        {
            throw new DirectoryNotFoundException("Folder not found: " + dirPath);
        }

        try
        {
            foreach (var file in Directory.EnumerateFiles(full))
            {
                if (Array.IndexOf(extensions, Path.GetExtension(file).ToLowerInvariant()) >= 0)
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot list folder " + dirPath + ": " + e.Message);
        }

        return false;
    }

    private static bool TryResolve(string path, out string full)
    {
        try
        {
            full = PersistentFiles.Resolve(path);
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            full = "";
            return false;
        }
    }

    /// <summary>As <see cref="TryResolve"/>, refusing the data folder itself ("", ".", "promos/..").</summary>
    private static bool TryResolveBelowFolder(string path, out string full)
    {
        if (!TryResolve(path, out full))
        {
            return false;
        }

        if (full == PersistentFiles.RealFolder)
        {
            Log.Error("Refusing to delete or reset the persistent data folder itself: \"" + path + "\"");
            full = "";
            return false;
        }

        return true;
    }
}
