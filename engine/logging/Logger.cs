/*
 * Stamps each line with the current frame, then passes the same entry to the sinks in order, on
 * the calling thread.
 */
namespace Melodrop.Engine.Logging;

/// <summary>An engine's log: fans every line out to its sinks.</summary>
public sealed class Logger
{
    private readonly ILogSink[] _sinks;
    private readonly Func<int> _frame;

    public Logger(IEnumerable<ILogSink> sinks, Func<int> frame)
    {
        // Copied, so later changes to the caller's collection have no effect.
        _sinks = [.. sinks];
        _frame = frame;
    }

    public void Write(LogKind kind, string text)
    {
        var entry = new LogEntry(kind, text, _frame());
        foreach (var sink in _sinks)
        {
            sink.Write(entry);
        }
    }
}
