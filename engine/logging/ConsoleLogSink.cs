namespace Melodrop.Engine.Logging;

/// <summary>Writes log lines to standard output, errors and exceptions to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Kind == LogKind.Info)
        {
            Console.Out.WriteLine(entry.Text);
        }
        else
        {
            Console.Error.WriteLine($"[{entry.Kind}] {entry.Text}");
        }
    }
}
