using System.Collections;
using Melodrop.Engine.Core;

namespace Melodrop.Engine.Routines;

/// <summary>A running step-wise routine. Yield it from another routine to wait until it has ended.</summary>
public sealed class RoutineHandle
{
    private readonly Stack<IEnumerator> _stack = new(4);

    internal RoutineHandle(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public bool IsDone { get; private set; }

    internal Component? Owner { get; }

    internal IEnumerator? Top => _stack.Count > 0 ? _stack.Peek() : null;

    internal WaitKind Wait { get; set; }

    internal object? WaitTarget { get; set; }

    internal long Deadline { get; set; }

    internal int YieldFrame { get; set; }

    /// <summary>Whether the runner's lists hold the handle (an ended one until the end of the next step).</summary>
    internal bool IsListed { get; set; }

    /// <summary>Ends the routine; it does not resume again.</summary>
    public void Stop()
    {
        Finish();
        Owner?.ForgetRoutine(this);
    }

    internal void Push(IEnumerator nested) => _stack.Push(nested);

    /// <summary>Makes an ended handle run <paramref name="routine"/> from its start.</summary>
    internal void Restart(IEnumerator routine)
    {
        IsDone = false;
        Wait = WaitKind.NextFrame;
        _stack.Push(routine);
    }

    /// <summary>Drops the finished innermost routine; false when none is left.</summary>
    internal bool Pop()
    {
        _stack.Pop();
        return _stack.Count > 0;
    }

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
        WaitTarget = null;
    }
}
