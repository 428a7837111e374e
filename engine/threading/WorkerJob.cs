using Melodrop.Engine.Core;
using Melodrop.Engine.Routines;

namespace Melodrop.Engine.Threading;

/// <summary>
/// A computation on a worker whose result the main thread takes: a routine yields the job and reads
/// <see cref="Result"/> once it resumes, so a parse of a large reply never holds up a frame. The result
/// becomes visible at the start of a frame, all at once (<see cref="IsDone"/> last). A job that throws
/// completes too, with <see cref="Error"/> set and the default result. It counts in
/// <see cref="GameEngine.WorkersInFlight"/>.
/// </summary>
public sealed class WorkerJob<T> : CustomWait
{
    private WorkerJob()
    {
    }

    public bool IsDone { get; private set; }

    public T? Result { get; private set; }

    /// <summary>Empty when the work ended normally; otherwise the message of what it threw.</summary>
    public string Error { get; private set; } = "";

    public override bool KeepWaiting => !IsDone;

    /// <summary>Starts <paramref name="work"/> on a worker (call on the main thread).</summary>
    public static WorkerJob<T> Start(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var job = new WorkerJob<T>();
        var engine = GameEngine.Require();
        var mainThread = engine.MainThread;
        engine.RunOnWorker(() =>
        {
            T? result = default;
            var error = "";
            try
            {
                result = work();
            }
            catch (Exception ex)
            {
                // Whatever the work meets, the waiting routine hears of it and goes on.
                error = ex.GetType().Name + ": " + ex.Message;
            }

            mainThread.Post(_ => job.Complete(result, error), null);
            return Task.CompletedTask;
        });
        return job;
    }

    private void Complete(T? result, string error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}
