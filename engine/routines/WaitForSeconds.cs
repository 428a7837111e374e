namespace Melodrop.Engine.Routines;

/// <summary>
/// Waits <see cref="Seconds"/> of scaled time. The deadline is taken when the routine yields, so one
/// instance can be cached and yielded again.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
