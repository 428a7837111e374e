/*
 * Checks that work handed to a worker thread reports back through its job object. One test waits
 * for the job inside a routine, the other polls it for completion; both need the host to keep
 * stepping frames until a condition holds.
 */
using System.Collections;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Threading;
using Melodrop.Testing.Engine;

namespace Melodrop.Engine.Tests.Threading;

public sealed class WorkerJobTests
{
    [Fact]
    public void Start_WorkOnAWorker_RoutineResumesWithTheResultOnTheMainThread()
    {
        using var host = HeadlessHost.Create();
        var mainThread = Environment.CurrentManagedThreadId;
        // Captured locals carry the evidence out: the worker writes this one, and the resumed
        // routine writes seen, which also ends the stepping below.
        int? workThread = null;
        (int Result, int Thread)? seen = null;
        var component = TestComponent.On();
        component.StartRoutine(Wait());

        host.StepUntil(() => seen is not null);

        Assert.Equal(42, seen!.Value.Result);
        Assert.Equal(mainThread, seen.Value.Thread);
        Assert.NotEqual(mainThread, workThread);

        IEnumerator Wait()
        {
            var job = WorkerJob<int>.Start(() =>
            {
                workThread = Environment.CurrentManagedThreadId;
                return 42;
            });
            yield return job;
            seen = (job.Result, Environment.CurrentManagedThreadId);
        }
    }

    [Fact]
    public void Start_WorkThrows_CompletesWithTheErrorAndTheDefault()
    {
        using var host = HeadlessHost.Create();
        var job = WorkerJob<string>.Start(() => throw new InvalidDataException("broken"));

        host.StepUntil(() => job.IsDone);

        // The result type is string, so its default is null. The error text joins the exception's
        // short type name and its message.
        Assert.Null(job.Result);
        Assert.Equal("InvalidDataException: broken", job.Error);
    }
}
