namespace Melodrop.Engine.Logging;

/// <summary>
/// Appends log lines to a file, flushing each line so a crash loses nothing already logged. A file that
/// cannot be opened or written (a read-only or full disk) costs the log file, never the game: the sink says
/// so once on standard error and drops the lines from then on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _lock = new();
    private readonly string _path;
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        _path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(in LogEntry entry)
    {
        lock (_lock)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                _writer.Write(entry.Kind switch { LogKind.Info => "I ", LogKind.Warning => "W ", LogKind.Error => "E ", _ => "X " });
                _writer.WriteLine(entry.Text);
                _writer.Flush();
            }
            catch (IOException e)
            {
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            Close();
        }
    }

    private void GiveUp(Exception reason)
    {
        Close();
        Console.Error.WriteLine("log file cannot be written: " + reason.Message);
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What is still buffered has no room on the disk either.
        }

        _writer = null;
    }
}
