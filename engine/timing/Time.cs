using Melodrop.Engine.Core;

namespace Melodrop.Engine.Timing;

/// <summary>
/// Frame time of the current engine. <see cref="DeltaTime"/> is the length of the frame before this one,
/// scaled by <see cref="TimeScale"/>; the unscaled values ignore the scale (waits for real time use them).
/// </summary>
public static class Time
{
    private static FrameClock Clock => GameEngine.Require().Clock;

    public static float DeltaTime => FrameClock.ToSeconds(Clock.DeltaTicks);

    public static float UnscaledDeltaTime => FrameClock.ToSeconds(Clock.UnscaledDeltaTicks);

    /// <summary>Scaled seconds since the engine started, at the start of this frame.</summary>
    public static float TimeSinceStart => FrameClock.ToSeconds(Clock.ScaledTicks);

    public static float UnscaledTime => FrameClock.ToSeconds(Clock.UnscaledTicks);

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>The wall clock, for pacing rules that count in calendar time.</summary>
    public static TimeProvider Provider => GameEngine.Require().TimeProvider;

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;
}
