using System.Collections.Concurrent;

namespace Melodrop.Engine.Core;

public sealed partial class GameEngine
{
    private readonly ConcurrentDictionary<Task, bool> _workers = new();

    /// <summary>Completes when the work started so far with <see cref="RunOnWorker"/> has ended, having handed
    /// its results to the main thread; the next frame takes them. It never faults.</summary>
    public Task WorkersInFlight => Task.WhenAll(_workers.Keys.Select(static work => work.ContinueWith(static _ => { }, TaskScheduler.Default)));

    /// <summary>Runs engine work off the main thread (a transfer, a file write, a parse) whose result it
    /// posts back to <see cref="MainThread"/>, and keeps count of it for <see cref="WorkersInFlight"/>.</summary>
    internal Task RunOnWorker(Func<Task> work)
    {
        var task = Task.Run(work);
        _workers[task] = true;
        task.ContinueWith(done => _workers.TryRemove(done, out _), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }
}
