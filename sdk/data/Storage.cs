using System.Collections;
using Melodrop.Engine.Files;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;

namespace Zorvan.Core.DataManagement;

/// <summary>
/// Downloaded media in the persistent data folder. Every path is relative to that folder; a path that would
/// lead out of it (through "..", or an absolute one) is refused with a logged error, and nothing outside
/// is read, written or deleted.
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
        if (TryResolve(dirPath, out var full))
        {
            Directory.CreateDirectory(full);
        }
    }

    /// <summary>Deletes the folder with its content; a failure (a missing folder, say) is logged and ignored.</summary>
    public static void DirDelete(string dirPath)
    {
        if (!TryResolve(dirPath, out var full))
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
    public static IEnumerator DownloadFile(string url, string path)
    {
        if (!TryResolve(path, out var full))
        {
            yield break;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Error("Not an absolute address: " + url);
            yield break;
        }

        using var request = WebRequest.Get(uri.AbsoluteUri).Send();
        yield return request;
        if (request.Error.Length > 0)
        {
            Log.Error(request.Error);
            yield break;
        }

        var write = FileWrite.Start(full, request.Bytes);
        yield return write;
        if (write.Error.Length > 0)
        {
            Log.Error(write.Error);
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
        using var request = WebRequest.GetTexture(fileUrl).Send();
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

        foreach (var file in Directory.EnumerateFiles(full))
        {
            if (Array.IndexOf(extensions, Path.GetExtension(file).ToLowerInvariant()) >= 0)
            {
                return true;
            }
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
}
