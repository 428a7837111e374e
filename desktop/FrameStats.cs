using System.Diagnostics;
using System.Globalization;
using Melodrop.Engine.Logging;

namespace Melodrop.Desktop;

/// <summary>
/// Frame times of the window: the interval between displayed frames and the work of each frame (engine
/// and drawing, without the wait for the next frame) with the engine's share (its frame and draw list),
/// and the main thread's allocations, logged as one line every few seconds (or written to the benchmarks'
/// measurement output instead, when they ask for it).
/// </summary>
internal sealed class FrameStats
{
    private readonly long _reportTicks;
    private readonly TextWriter? _output;
    private long _windowStart;
    private long _frames;
    private long _workTicks;
    private long _engineTicks;
    private long _slowestInterval;
    private long _lastFrame;
    private long _allocatedAtStart;

    public FrameStats(double reportSeconds, TextWriter? output = null)
    {
        _reportTicks = (long)(reportSeconds * Stopwatch.Frequency);
        _output = output;
        _windowStart = Stopwatch.GetTimestamp();
        _lastFrame = _windowStart;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Called once per displayed frame with the work it took, and the engine's part of it.</summary>
    public void Frame(long workTicks, long engineTicks)
    {
        var now = Stopwatch.GetTimestamp();
        _slowestInterval = Math.Max(_slowestInterval, now - _lastFrame);
        _lastFrame = now;
        _frames++;
        _workTicks += workTicks;
        _engineTicks += engineTicks;
        var elapsed = now - _windowStart;
        if (_reportTicks <= 0 || elapsed < _reportTicks)
        {
            return;
        }

        var seconds = (double)elapsed / Stopwatch.Frequency;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"Desktop >> {_frames / seconds:F1} fps, frame {Milliseconds(elapsed) / _frames:F2} ms average, {Milliseconds(_slowestInterval):F2} ms slowest, work {Milliseconds(_workTicks) / _frames:F2} ms average (engine {Milliseconds(_engineTicks) / _frames:F2} ms), {allocated / _frames} bytes allocated per frame");
        if (_output is null)
        {
            Log.Info(line);
        }
        else
        {
            _output.WriteLine(line);
        }

        _windowStart = now;
        _frames = 0;
        _workTicks = 0;
        _engineTicks = 0;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _slowestInterval = 0;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
