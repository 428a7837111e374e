/*
 * Collects entries in a list guarded by one lock. The queries all read through Entries, which
 * copies the list, so a caller enumerates a stable snapshot while other threads keep logging.
 */
namespace Melodrop.Engine.Logging;

/// <summary>Keeps every log line in memory so tests can assert exact texts.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _lock = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                // Copied while the lock is held; handing out _entries itself would let a
                // concurrent Write break the caller's enumeration.
                return [.. _entries];
            }
        }
    }

    /// <summary>The texts of all lines, in order.</summary>
    public IReadOnlyList<string> Lines => Entries.Select(e => e.Text).ToList();

    public void Write(in LogEntry entry)
    {
        lock (_lock)
        {
            _entries.Add(entry);
        }
    }

    public bool Contains(string text) => Entries.Any(e => e.Text == text);

    public bool Contains(LogKind kind, string text) => Entries.Any(e => e.Kind == kind && e.Text == text);

    /// <summary>
    /// Matches the whole text, case-sensitively: "load" does not count "loaded".
    /// </summary>
    public int Count(string text) => Entries.Count(e => e.Text == text);

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }
}
