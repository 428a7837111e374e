using Melodrop.Engine.Core;
using Melodrop.Engine.Routines;

namespace Melodrop.Engine.Files;

/// <summary>
/// A file being written on a worker (atomically, see <see cref="AtomicFile"/>). A routine can
/// <c>yield return</c> it; <see cref="IsDone"/> turns true on the main thread once the file is complete.
/// </summary>
public sealed class FileWrite : CustomWait
{
    private FileWrite(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>Empty when the file was written; otherwise why not (the old file, if any, is unchanged).</summary>
    public string Error { get; private set; } = "";

    public override bool KeepWaiting => !IsDone;

    /// <summary>Completes once the result has been handed to the main thread.</summary>
    internal Task Transfer { get; private set; } = Task.CompletedTask;

    /// <summary>Starts writing <paramref name="bytes"/> to <paramref name="path"/> (main thread).</summary>
    public static FileWrite Start(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var write = new FileWrite(path);
        var engine = GameEngine.Require();
        var mainThread = engine.MainThread;
        write.Transfer = engine.RunOnWorker(async () =>
        {
            var error = "";
            try
            {
                await AtomicFile.WriteAllBytesAsync(path, bytes).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = "Cannot write file " + path + ": " + ex.Message;
            }

            mainThread.Post(_ => write.Complete(error), null);
        });
        return write;
    }

    private void Complete(string error)
    {
        Error = error;
        IsDone = true;
    }
}
