namespace Zorvan.Sdk.Tests.Core;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void RunOnMainThread_OnMainThread_RunsBeforeReturning()
    {
        using var host = ManagerFixture.CreateHost();
        _ = ZorvanManager.Instance;
        var ran = false;

        ZorvanManager.RunOnMainThread(() => ran = true);

        Assert.True(ran);
    }

    [Fact]
    public void RunOnMainThread_EightWorkersTimesThousand_RunEachOnceOnMainThreadInPerThreadOrder()
    {
        const int workers = 8;
        const int perWorker = 1000;
        using var host = ManagerFixture.CreateHost();
        _ = ZorvanManager.Instance;
        var mainThread = Environment.CurrentManagedThreadId;
        var runs = new List<(int Worker, int Seq, int Thread)>();
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            for (var i = 0; i < perWorker; i++)
            {
                // A for variable is shared by its closures, so without this copy the delayed
                // actions would see a later i.
                var seq = i;
                // The plain List needs no lock because the adds happen only while the main thread
                // drains the queue.
                ZorvanManager.RunOnMainThread(() => runs.Add((w, seq, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(runs);

        host.Step();

        Assert.Equal(workers * perWorker, runs.Count);
        Assert.All(runs, r => Assert.Equal(mainThread, r.Thread));
        for (var w = 0; w < workers; w++)
        {
            Assert.Equal(Enumerable.Range(0, perWorker), runs.Where(r => r.Worker == w).Select(r => r.Seq));
        }

        // A second step must add nothing, which shows that drained actions leave the queue.
        host.Step();
        Assert.Equal(workers * perWorker, runs.Count);
    }

    [Fact]
    public void Drain_ActionQueuedWhileDraining_RunsInTheSameDrain()
    {
        using var host = ManagerFixture.CreateHost();
        _ = ZorvanManager.Instance;
        var trace = new List<string>();
        // Joining inside a running action would deadlock if the drain held a lock that
        // RunOnMainThread needs.
        void QueueFromWorker(Action action)
        {
            var worker = new Thread(() => ZorvanManager.RunOnMainThread(action));
            worker.Start();
            worker.Join();
        }

        QueueFromWorker(() =>
        {
            trace.Add("first");
            QueueFromWorker(() => trace.Add("queued during drain"));
        });
        host.Step();

        Assert.Equal(["first", "queued during drain"], trace);
    }
}
