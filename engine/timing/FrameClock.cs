namespace Melodrop.Engine.Timing;

/// <summary>
/// The engine's frame time. Times are kept in 100 ns ticks so that a run of equal frames adds up exactly:
/// a frame of 1/60 s is 166,667 ticks, so six of them reach 0.1 s (1,000,002 ticks) and a 0.1 s wait
/// started in one frame ends six frames later.
/// </summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;

    public long UnscaledTicks { get; private set; }

    public long ScaledTicks { get; private set; }

    public long DeltaTicks { get; private set; }

    public long UnscaledDeltaTicks { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            }

            _timeScale = value;
        }
    }

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    public static float ToSeconds(long ticks) => (float)(ticks / (double)TimeSpan.TicksPerSecond);

    /// <summary>Starts a new frame that follows a frame of <paramref name="unscaledSeconds"/>.</summary>
    public void Tick(double unscaledSeconds)
    {
        var ticks = Math.Max(0, ToTicks(unscaledSeconds));
        UnscaledDeltaTicks = ticks;
        DeltaTicks = (long)Math.Round(ticks * (double)_timeScale);
        UnscaledTicks += UnscaledDeltaTicks;
        ScaledTicks += DeltaTicks;
        FrameCount++;
    }
}
