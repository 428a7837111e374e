/*
 * Pins down the frame on which a routine resumes after each kind of yield, and what ends a
 * routine. A routine is an IEnumerator started on a component: its first step runs inside the
 * start call, so one started before any Step marks frame 0, and the later steps run as the host
 * steps frames. The iterator methods here serve as test routines that record frame numbers in a
 * probe or a list, which the tests then compare. The host has to exist before a component is made,
 * since the component is not handed to it.
 */
using System.Collections;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Routines;
using Melodrop.Engine.Timing;

namespace Melodrop.Engine.Tests.Routines;

public sealed class RoutineTimingTests
{
    /// <summary>
    /// Each wait comes from a factory, so it is built when the test runs, with the host in place,
    /// and an iterator such as Nested is not used up by an earlier run. Times round up to whole
    /// frames: 0.1 s is 6 frames, while 0.11 s is 6.6 and so takes 7. No wait takes less than one
    /// frame, even 0 s, a condition that already holds or a finished task.
    /// </summary>
    public static TheoryData<string, Func<object?>, int> Waits => new()
    {
        { "null", () => null, 1 },
        { "unknown value", () => 42, 1 },
        { "0 s", () => new WaitForSeconds(0), 1 },
        { "0.1 s", () => new WaitForSeconds(0.1f), 6 },
        { "0.1 s real", () => new WaitForRealSeconds(0.1f), 6 },
        { "1 s", () => new WaitForSeconds(1f), 60 },
        { "0.11 s", () => new WaitForSeconds(0.11f), 7 },
        { "until true", () => new WaitUntil(() => true), 1 },
        { "until frame 5", () => new WaitUntil(() => Time.FrameCount >= 5), 5 },
        { "while frame below 3", () => new WaitWhile(() => Time.FrameCount < 3), 3 },
        { "completed task", () => Task.CompletedTask, 1 },
        { "nested routine of one frame", () => Nested(), 1 },
    };

    /// <summary>Frames after the yield on which the routine resumes, at 60 fps. A routine started
    /// outside a frame (frame 0) yields in frame 0.</summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void Yield_AtSixtyFps_ResumesOnDocumentedFrame(string name, Func<object?> wait, int framesLater)
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On(name);
        var probe = component.Run(p => Routine(p, wait()));

        // Two frames more than needed, so a slightly late resume shows up as a wrong frame number
        // and not just as a missing mark.
        host.Step(framesLater + 2);

        Assert.Equal([0, framesLater], probe.Frames);
        Assert.True(probe.Handle!.IsDone);
    }

    [Fact]
    public void ScaledWait_WhileTimeScaleIsZero_NeverEnds_RealWaitDoes()
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On();
        Time.TimeScale = 0;
        var scaled = component.Run(p => Routine(p, new WaitForSeconds(0.5f)));
        var real = component.Run(p => Routine(p, new WaitForRealSeconds(0.5f)));

        host.Advance(2);

        // The single mark is the one made at the start in frame 0. Half a real second is 30
        // frames, which the other routine reaches despite the zero scale.
        Assert.Single(scaled.Frames);
        Assert.Equal([0, 30], real.Frames);
    }

    [Fact]
    public void StartedDuringFrame_YieldNull_ResumesNextFrame()
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On();
        RoutineProbe? probe = null;
        // The hook runs each frame, and the null check lets it start the routine just once, in
        // frame 1. A resume within the same frame would give 1 twice.
        component.Frame = () => probe ??= component.Run(p => Routine(p, null));

        host.Step(3);

        Assert.Equal([1, 2], probe!.Frames);
    }

    [Fact]
    public void Routine_StopsWhenObjectDeactivatedOrDestroyed()
    {
        using var host = HeadlessHost.Create();
        var deactivated = TestComponent.On("a");
        var destroyed = TestComponent.On("b");
        var a = deactivated.Run(Forever);
        var b = destroyed.Run(Forever);
        host.Step(2);

        deactivated.GameObject.SetActive(false);
        Melodrop.Engine.Core.GameObject.Destroy(destroyed.GameObject);
        host.Step(3);
        // Activating the object again must not revive its routine: the last mark stays at frame 2,
        // although five more frames are stepped.
        deactivated.GameObject.SetActive(true);
        host.Step(2);

        Assert.Equal([0, 1, 2], a.Frames);
        Assert.Equal([0, 1, 2], b.Frames);
        Assert.True(a.Handle!.IsDone && b.Handle!.IsDone);
    }

    [Fact]
    public void StartRoutine_OnInactiveObject_LogsAndDoesNotRun()
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On("sleeping");
        component.GameObject.SetActive(false);

        // The start is refused with a log line, not an exception, and the caller still gets a
        // handle, which is already done.
        var probe = component.Run(Forever);

        Assert.Empty(probe.Frames);
        Assert.True(probe.Handle!.IsDone);
        Assert.Contains("Routine not started: TestComponent on sleeping is inactive", host.Log.Lines);
    }

    [Fact]
    public void ThrowingStep_IsLoggedAndEndsOnlyThatRoutine()
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On();
        var healthy = component.Run(Forever);
        // The first step runs here without trouble. The exception comes when the routine resumes
        // in frame 1, inside the host's step, and must not reach the test.
        var failing = component.Run(Throwing);

        host.Step(3);

        Assert.True(failing.Handle!.IsDone);
        Assert.False(healthy.Handle!.IsDone);
        Assert.Contains(host.Log.Entries, e => e.Kind == Logging.LogKind.Exception && e.Text.Contains("boom"));
    }

    [Fact]
    public void YieldingAHandle_WaitsForThatRoutine()
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On();
        // Three yields from frame 0 let the inner routine finish in frame 3, and the outer one
        // resumes in that same frame, not one later.
        var inner = component.StartRoutine(Frames(3));
        var outer = component.Run(p => Routine(p, inner));

        host.Step(6);

        Assert.Equal([0, 3], outer.Frames);
    }

    private static IEnumerator Routine(RoutineProbe probe, object? wait)
    {
        probe.Mark();
        yield return wait;
        probe.Mark();
    }

    [Fact]
    public void StartOnEndedHandle_RunsAgainOnTheSameHandle_WithTheSameTiming()
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On();
        var frames = new List<int>();
        var handle = component.StartRoutine(Marked(frames, new WaitForSeconds(0.1f)));
        // The handle is still waiting, so a second start on it is refused. The 6 in the final list
        // shows that the refusal did not disturb the running routine.
        Assert.Throws<InvalidOperationException>(() => component.StartRoutine(Nested(), handle));
        host.Step(7);
        Assert.True(handle.IsDone);

        // Started again from a frame hook (frame 8): its first step runs at once, and its wait ends six frames later.
        component.Frame = () => Assert.Same(handle, component.StartRoutine(Marked(frames, new WaitForSeconds(0.1f)), handle));
        host.Step(1);
        // Left in place, the hook would start on the handle again in frame 9, while it is still
        // running, and that throws.
        component.Frame = null;
        host.Step(7);

        Assert.Equal([0, 6, 8, 14], frames);
        Assert.True(handle.IsDone);
        // The handle has ended, yet it is refused here because it belongs to another component.
        Assert.Throws<InvalidOperationException>(() => TestComponent.On("other").StartRoutine(Nested(), handle));
    }

    /// <summary>
    /// Does the same as Routine but writes to a list the caller owns, so two runs in a row can
    /// share one record.
    /// </summary>
    private static IEnumerator Marked(List<int> frames, object wait)
    {
        frames.Add(Time.FrameCount);
        yield return wait;
        frames.Add(Time.FrameCount);
    }

    /// <summary>
    /// Ends one frame after it starts. It also fills the argument of the start calls that are
    /// expected to throw.
    /// </summary>
    private static IEnumerator Nested()
    {
        yield return null;
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private static IEnumerator Forever(RoutineProbe probe)
    {
        while (true)
        {
            probe.Mark();
            yield return null;
        }
    }

    private static IEnumerator Throwing(RoutineProbe probe)
    {
        probe.Mark();
        yield return null;
        throw new InvalidOperationException("boom");
    }
}
