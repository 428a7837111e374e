using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Timing;

namespace Melodrop.Engine.Routines;

/// <summary>
/// Advances step-wise routines once per frame, after the frame hooks. Methods named <c>...Async</c> that
/// return <see cref="IEnumerator"/> are routines by this code base's convention, not tasks.
/// What a routine may yield, and when it resumes (frame F is the frame in which it yielded):
/// <list type="bullet">
/// <item><c>null</c> (or any value not listed): in frame F + 1.</item>
/// <item><see cref="WaitForSeconds"/> s: in the first frame after F whose scaled time is at least the time
/// of F plus s. At 60 frames per second a 0.1 s wait ends in frame F + 6: six frames of 166,667 ticks make
/// 1,000,002 ticks, at least the 1,000,000 of 0.1 s (see <see cref="FrameClock"/>).</item>
/// <item><see cref="WaitForRealSeconds"/> s: the same on unscaled time.</item>
/// <item><see cref="CustomWait"/> (including <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, scene
/// operations and web requests): polled from frame F + 1; resumes in the first frame it stops waiting.</item>
/// <item>a <see cref="RoutineHandle"/> or a <see cref="Task"/>: from frame F + 1, once it has ended.</item>
/// <item>a nested <see cref="IEnumerator"/>: runs at once, inside the same step; when it ends, the outer
/// routine continues in the same step.</item>
/// </list>
/// The first step runs inside <see cref="Start"/>. Routines end when their owner's object is deactivated
/// or destroyed, when stopped, or when a step throws (the exception is logged).
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameClock _clock;
    private readonly List<RoutineHandle> _running = [];
    private readonly List<RoutineHandle> _started = [];
    private bool _stepping;

    internal RoutineRunner(FrameClock clock) => _clock = clock;

    public int Count => _running.Count + _started.Count;

    public RoutineHandle Start(Component owner, IEnumerator routine) => Start(owner, routine, null);

    /// <summary>Starts <paramref name="routine"/> on <paramref name="ended"/>, an ended handle of
    /// <paramref name="owner"/>'s, or on a new handle when it is null.</summary>
    public RoutineHandle Start(Component owner, IEnumerator routine, RoutineHandle? ended)
    {
        ArgumentNullException.ThrowIfNull(routine);
        RoutineHandle handle;
        if (ended is null)
        {
            handle = new RoutineHandle(owner, routine);
        }
        else if (!ended.IsDone || ended.Owner != owner)
        {
            throw new InvalidOperationException("A routine starts again only on an ended handle of its own component's.");
        }
        else
        {
            handle = ended;
            handle.Restart(routine);
        }

        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: {owner} is inactive");
            handle.Finish();
            return handle;
        }

        owner.TrackRoutine(handle);
        Advance(handle);
        if (!handle.IsDone && !handle.IsListed)
        {
            // A handle that ended this frame may still be listed; it then steps from its old place.
            handle.IsListed = true;
            (_stepping ? _started : _running).Add(handle);
        }

        return handle;
    }

    internal void Step()
    {
        _stepping = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var handle = _running[i];
                if (!handle.IsDone && IsReady(handle))
                {
                    Advance(handle);
                }
            }
        }
        finally
        {
            _stepping = false;
        }

        RemoveEnded();
        if (_started.Count > 0)
        {
            _running.AddRange(_started);
            _started.Clear();
        }
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var handle = _running[i];
            if (handle.IsDone)
            {
                handle.IsListed = false;
            }
            else
            {
                _running[kept++] = handle;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsReady(RoutineHandle handle)
    {
        if (_clock.FrameCount <= handle.YieldFrame)
        {
            return false;
        }

        try
        {
            return handle.Wait switch
            {
                WaitKind.ScaledTime => _clock.ScaledTicks >= handle.Deadline,
                WaitKind.RealTime => _clock.UnscaledTicks >= handle.Deadline,
                WaitKind.Custom => !((CustomWait)handle.WaitTarget!).KeepWaiting,
                WaitKind.Routine => ((RoutineHandle)handle.WaitTarget!).IsDone,
                WaitKind.Task => ((Task)handle.WaitTarget!).IsCompleted,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Log.Exception(e);
            End(handle);
            return false;
        }
    }

    private void Advance(RoutineHandle handle)
    {
        while (handle.Top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                End(handle);
                return;
            }

            if (handle.IsDone)
            {
                return;
            }

            if (!moved)
            {
                if (!handle.Pop())
                {
                    End(handle);
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                handle.Push(nested);
                continue;
            }

            SetWait(handle, top.Current);
            return;
        }
    }

    private void SetWait(RoutineHandle handle, object? yielded)
    {
        handle.YieldFrame = _clock.FrameCount;
        handle.WaitTarget = yielded;
        switch (yielded)
        {
            case WaitForSeconds wait:
                handle.Wait = WaitKind.ScaledTime;
                handle.Deadline = _clock.ScaledTicks + FrameClock.ToTicks(wait.Seconds);
                break;
            case WaitForRealSeconds wait:
                handle.Wait = WaitKind.RealTime;
                handle.Deadline = _clock.UnscaledTicks + FrameClock.ToTicks(wait.Seconds);
                break;
            case CustomWait:
                handle.Wait = WaitKind.Custom;
                break;
            case RoutineHandle:
                handle.Wait = WaitKind.Routine;
                break;
            case Task:
                handle.Wait = WaitKind.Task;
                break;
            default:
                handle.Wait = WaitKind.NextFrame;
                handle.WaitTarget = null;
                break;
        }
    }

    private static void End(RoutineHandle handle) => handle.Stop();
}
