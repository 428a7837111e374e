using System.Diagnostics;

namespace Melodrop.Desktop;

/// <summary>
/// Holds the loop to its frame rate. The host paces itself rather than through raylib, so the frame's
/// work (including the swap, where a software renderer does its drawing) can be measured apart from the wait.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long _spinTicks = Stopwatch.Frequency / 1000;
    private readonly long _periodTicks;
    private long _deadline;
    private long _previousStart;

    public FramePacer(int framesPerSecond)
    {
        _periodTicks = Stopwatch.Frequency / framesPerSecond;
        _previousStart = Stopwatch.GetTimestamp();
        _deadline = _previousStart + _periodTicks;
    }

    /// <summary>Waits for the next frame's start and returns the seconds since the previous one began.</summary>
    public double Wait()
    {
        var now = Stopwatch.GetTimestamp();
        if (now - _deadline > _periodTicks)
        {
            // Too far behind to catch up: start counting again from now rather than rushing frames.
            _deadline = now;
        }

        var sleep = _deadline - now - _spinTicks;
        if (sleep > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds((double)sleep / Stopwatch.Frequency));
        }

        while (Stopwatch.GetTimestamp() < _deadline)
        {
            Thread.SpinWait(64);
        }

        var start = Stopwatch.GetTimestamp();
        var delta = (double)(start - _previousStart) / Stopwatch.Frequency;
        _previousStart = start;
        _deadline += _periodTicks;
        return delta;
    }
}
