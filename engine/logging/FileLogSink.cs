/*
 * Turns each entry into a prefixed line, written and flushed under one lock so lines from
 * different threads cannot interleave.
 */
namespace Melodrop.Engine.Logging;

/// <summary>Appends log lines to a file, flushing each line so a crash loses nothing already logged.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Lock _lock = new();

    public FileLogSink(string path)
    {
        // Resolving the full path first lets a bare name such as "a.log" yield the current
        // directory rather than an empty folder name.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
    }

    public void Write(in LogEntry entry)
    {
        lock (_lock)
        {
            // A multi-line text, such as a stack trace, carries the prefix on its first line only.
            _writer.Write(entry.Kind == LogKind.Info ? "I " : entry.Kind == LogKind.Error ? "E " : "X ");
            _writer.WriteLine(entry.Text);
            _writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer.Dispose();
        }
    }
}
