namespace Melodrop.Engine.Logging;

/// <summary>
/// Writes log lines to standard output, warnings, errors and exceptions to standard error. A quiet sink
/// (a player's release build) leaves the plain lines to the log file and shows each other line once: a
/// repeat of a text it has already shown is left to the file too, so a terminal stays readable.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Distinct texts a quiet sink remembers; beyond them it shows every line again.</summary>
    private const int RememberedTexts = 256;

    private readonly HashSet<string> _shown = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly TextWriter? _out;
    private readonly TextWriter? _error;

    public ConsoleLogSink()
    {
    }

    /// <summary>A sink that writes to the given writers instead of the process's standard streams.</summary>
    internal ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _out = output;
        _error = error;
    }

    /// <summary>Shows warnings and errors only, each text once.</summary>
    public bool Quiet { get; init; }

    public void Write(in LogEntry entry)
    {
        if (entry.Kind == LogKind.Info)
        {
            if (!Quiet)
            {
                (_out ?? Console.Out).WriteLine(entry.Text);
            }

            return;
        }

        if (Quiet && !FirstTime(entry.Text))
        {
            return;
        }

        (_error ?? Console.Error).WriteLine($"[{entry.Kind}] {entry.Text}");
    }

    private bool FirstTime(string text)
    {
        lock (_lock)
        {
            return _shown.Count >= RememberedTexts || _shown.Add(text);
        }
    }
}
