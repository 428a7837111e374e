/*
 * Measures the engine's bare frame cost on a headless host. Run builds the objects under one root,
 * starts routines on the first hundred, warms up, then steps the host and prints time and
 * allocated bytes per frame.
 */
using System.Collections;
using System.Diagnostics;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Routines;

namespace Melodrop.Bench;

/// <summary>1,000 objects with a frame hook each and 100 live routines, stepped for 10,000 frames.</summary>
public static class CoreFrameBenchmark
{
    private const int Objects = 1000;
    private const int Routines = 100;
    private const int Frames = 10_000;

    public static int Run()
    {
        using var host = HeadlessHost.Create();
        var root = new GameObject("root");
        for (var i = 0; i < Objects; i++)
        {
            var child = new GameObject("o" + i, root);
            var spinner = child.AddComponent<Spinner>();
            if (i < Routines)
            {
                // Even objects get a routine that resumes each frame and odd ones a timed wait, 50
                // of each, so both kinds of resumption are in the figure.
                spinner.StartRoutine(i % 2 == 0 ? EveryFrame(child) : Waiting());
            }
        }

        host.Step(100);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(Frames);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine($"core: {Objects} objects, {host.Engine.Routines.Count} routines, {Frames} frames");
        Console.WriteLine($"  time per frame:      {clock.Elapsed.TotalMicroseconds / Frames:F2} us");
        Console.WriteLine($"  allocated per frame: {allocated / (double)Frames:F2} bytes");
        return 0;
    }

    private static IEnumerator EveryFrame(GameObject target)
    {
        while (true)
        {
            // Flips between 1 and 1.1, so every resumption really changes the transform.
            target.Transform.LocalScale = target.Transform.LocalScale.X > 1f ? Vector3.One : new Vector3(1.1f);
            yield return null;
        }
    }

    private static IEnumerator Waiting()
    {
        // One wait object is yielded again and again, so the routine itself allocates nothing per
        // wait.
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Spinner : Component
    {
        protected override void OnFrame() => Transform.LocalEulerAngles += new Vector3(0, 0, 1);
    }
}
