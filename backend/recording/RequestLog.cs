/*
 * Keeps recorded requests in a list and lets callers wait for one that satisfies a predicate. Add
 * stores a request and completes the waiters it matches, while WaitForAsync first searches what is
 * already stored and registers a waiter only if nothing fits. The lock on _requests guards both
 * lists, so _waiters must not be touched outside it.
 */
namespace Melodrop.Backend;

/// <summary>Every request the stand-in received, in arrival order; safe to read while requests arrive.</summary>
internal sealed class RequestLog
{
    private readonly List<RecordedRequest> _requests = [];
    private readonly List<Waiter> _waiters = [];
    /// <summary>
    /// Incremented atomically without the lock; the first number is 1, and Clear does not restart
    /// it.
    /// </summary>
    private int _numbered;

    public IReadOnlyList<RecordedRequest> Snapshot()
    {
        lock (_requests)
        {
            return [.. _requests];
        }
    }

    public int NextNumber() => Interlocked.Increment(ref _numbered);

    public void Add(RecordedRequest request)
    {
        List<Waiter> matched = [];
        lock (_requests)
        {
            _requests.Add(request);
            matched.AddRange(_waiters.Where(w => w.Match(request)));
            _waiters.RemoveAll(matched.Contains);
        }

        // Completed outside the lock and with asynchronous continuations, so a waiting caller's
        // code does not run inside Add.
        foreach (var waiter in matched)
        {
            waiter.Done.TrySetResult(request);
        }
    }

    public void Clear()
    {
        lock (_requests)
        {
            _requests.Clear();
        }
    }

    /// <summary>The first request, already received or still to come, that <paramref name="match"/> accepts.</summary>
    public async Task<RecordedRequest> WaitForAsync(Func<RecordedRequest, bool> match, TimeSpan timeout)
    {
        var waiter = new Waiter(match, new TaskCompletionSource<RecordedRequest>(TaskCreationOptions.RunContinuationsAsynchronously));
        // Search and registration share one lock; otherwise a request added between them would be
        // missed.
        lock (_requests)
        {
            if (_requests.FirstOrDefault(match) is { } seen)
            {
                return seen;
            }

            _waiters.Add(waiter);
        }

        try
        {
            return await waiter.Done.Task.WaitAsync(timeout).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            lock (_requests)
            {
                _waiters.Remove(waiter);
            }

            throw new TimeoutException("no matching request reached the stand-in within " + timeout.TotalSeconds + " s");
        }
    }

    private sealed record Waiter(Func<RecordedRequest, bool> Match, TaskCompletionSource<RecordedRequest> Done);
}
