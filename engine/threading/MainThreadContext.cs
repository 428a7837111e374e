using System.Collections.Concurrent;

namespace Melodrop.Engine.Threading;

/// <summary>
/// The main thread's synchronization context. Work posted from any thread runs on the main thread at the
/// start of the next frame; an <c>await</c> inside engine code resumes there. The engine installs this
/// context only while it runs a frame, so tests that drive the engine keep their own.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Action<Exception> _onError;

    public MainThreadContext(Action<Exception> onError) => _onError = onError;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("the main thread never blocks on other threads; use Post");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work that was queued before this call; work it queues runs next frame.</summary>
    public void Drain()
    {
        for (var count = _queue.Count; count > 0 && _queue.TryDequeue(out var work); count--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception e)
            {
                _onError(e);
            }
        }
    }
}
