/*
 * Checks timers that run on a clock moved by hand, so delays of many seconds are tested without
 * waiting. Most tests register a timer, a delay or a cancellation source on the clock and then
 * advance it, and the callbacks have run by the time the advance returns. The last test does the
 * same through the engine's own clock, which moves as the host steps frames.
 */
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Timing;

namespace Melodrop.Engine.Tests.Timing;

public sealed class ManualTimeProviderTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so time advanced in one test does not
    /// leak into another.
    /// </summary>
    private readonly ManualTimeProvider _clock = new();

    [Fact]
    public void CancellationTokenSource_OnManualClock_CancelsWhenAdvancedToItsDelay()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(15), _clock);

        // Stops one tick short of 15 s, so the next single tick proves the exact due time.
        _clock.Advance(TimeSpan.FromSeconds(15) - TimeSpan.FromTicks(1));
        Assert.False(timeout.IsCancellationRequested);
        _clock.Advance(TimeSpan.FromTicks(1));

        Assert.True(timeout.IsCancellationRequested);
    }

    [Fact]
    public void Delay_OnManualClock_EndsOnlyWhenAdvanced()
    {
        var delay = Task.Delay(TimeSpan.FromSeconds(2), _clock);
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(delay.IsCompleted);

        _clock.Advance(TimeSpan.FromSeconds(1));

        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Timers_OneLongAdvance_FireInDueOrderWithTheClockAtEachDueTime()
    {
        var start = _clock.GetUtcNow();
        var fired = new List<(string Name, TimeSpan At)>();
        using var late = _clock.CreateTimer(_ => fired.Add(("late", _clock.GetUtcNow() - start)), null, TimeSpan.FromSeconds(5), Timeout.InfiniteTimeSpan);
        using var periodic = _clock.CreateTimer(_ => fired.Add(("tick", _clock.GetUtcNow() - start)), null, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2));
        using var cancelled = _clock.CreateTimer(_ => fired.Add(("cancelled", _clock.GetUtcNow() - start)), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        cancelled.Dispose();

        // One jump passes several due times: the periodic timer is due at 2, 4 and 6 s and the
        // single one at 5 s. Each callback must see the clock at its own due time, not at 7 s.
        _clock.Advance(TimeSpan.FromSeconds(7));

        Assert.Equal(
            [("tick", TimeSpan.FromSeconds(2)), ("tick", TimeSpan.FromSeconds(4)), ("late", TimeSpan.FromSeconds(5)), ("tick", TimeSpan.FromSeconds(6))],
            fired);
        Assert.Equal(TimeSpan.FromSeconds(7), _clock.GetUtcNow() - start);
        Assert.Equal(TimeSpan.FromSeconds(7), _clock.GetElapsedTime(0));
    }

    [Fact]
    public void Timer_Changed_FiresAtItsNewTime_AndSettingTheDateBackDoesNotRewindIt()
    {
        var fired = 0;
        using var timer = _clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        Assert.True(timer.Change(TimeSpan.FromSeconds(3), Timeout.InfiniteTimeSpan));

        // Moving the date back a day leaves the timer's progress alone. The 2 s advance then
        // reaches 2 of its 3 s, and setting the date 1 s forward supplies the rest.
        _clock.SetUtcNow(_clock.GetUtcNow().AddDays(-1));
        _clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(0, fired);
        _clock.SetUtcNow(_clock.GetUtcNow().AddSeconds(1));

        Assert.Equal(1, fired);
        timer.Dispose();
        Assert.False(timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan));
    }

    [Fact]
    public void HeadlessHost_SteppingFrames_RunsTimersOfTheEngineClock()
    {
        using var host = HeadlessHost.Create();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(15), host.Engine.TimeProvider);

        host.Advance(14.9);
        Assert.False(timeout.IsCancellationRequested);
        host.Advance(0.1);

        Assert.True(timeout.IsCancellationRequested);
    }
}
