using System.Diagnostics;

namespace Melodrop.Desktop;

/// <summary>
/// Holds the loop to its frame rate. The host paces itself rather than through raylib, so the frame's
/// work (including the swap, where a software renderer does its drawing) can be measured apart from the wait.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long _spinTicks = Stopwatch.Frequency / 1000;
    private long _lastDeadline;
    private long _previousStart;

    public FramePacer()
    {
        _previousStart = Stopwatch.GetTimestamp();
        _lastDeadline = _previousStart;
    }

    /// <summary>Waits for the start of the next frame at <paramref name="framesPerSecond"/> (the game may change
    /// its rate at any time) and returns the seconds since the previous frame began.</summary>
    public double Wait(int framesPerSecond)
    {
        var periodTicks = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        var deadline = _lastDeadline + periodTicks;
        var now = Stopwatch.GetTimestamp();
        if (now - deadline > periodTicks)
        {
            // Too far behind to catch up: start counting again from now rather than rushing frames.
            deadline = now;
        }

        var sleep = deadline - now - _spinTicks;
        if (sleep > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds((double)sleep / Stopwatch.Frequency));
        }

        while (Stopwatch.GetTimestamp() < deadline)
        {
            Thread.SpinWait(64);
        }

        var start = Stopwatch.GetTimestamp();
        var delta = (double)(start - _previousStart) / Stopwatch.Frequency;
        _previousStart = start;
        _lastDeadline = deadline;
        return delta;
    }
}
