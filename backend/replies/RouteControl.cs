namespace Melodrop.Backend;

/// <summary>
/// The answers of one path (decoded, exact, case-sensitive): the route's own document until a reply is
/// set, then that reply for the given number of requests. A path the stand-in has no route for can be
/// given a reply too, so a test can serve whatever a hostile server would.
/// </summary>
public sealed class RouteControl
{
    private readonly RequestLog _log;
    private readonly Lock _lock = new();
    private Reply? _reply;
    private int _left;
    private int _uses;

    internal RouteControl(string path, RequestLog log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>The requests of this path so far, in arrival order.</summary>
    public IReadOnlyList<RecordedRequest> Requests => [.. _log.Snapshot().Where(r => r.Path == Path)];

    /// <summary>Answers the next <paramref name="times"/> requests (all, by default) with <paramref name="reply"/>.</summary>
    public RouteControl Reply(Reply reply, int times = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(reply);
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        lock (_lock)
        {
            _reply = reply;
            _left = times;
            _uses = 0;
        }

        return this;
    }

    /// <summary>Back to the route's own document.</summary>
    public void Reset()
    {
        lock (_lock)
        {
            _reply = null;
        }
    }

    /// <summary>The reply for the request now arriving and which use of it this is, or null for the route's own.</summary>
    internal (Reply Reply, int Use)? Take()
    {
        lock (_lock)
        {
            if (_reply is null)
            {
                return null;
            }

            var taken = (_reply, ++_uses);
            if (--_left == 0)
            {
                _reply = null;
            }

            return taken;
        }
    }
}
