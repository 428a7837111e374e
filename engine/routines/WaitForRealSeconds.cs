namespace Melodrop.Engine.Routines;

/// <summary>Waits <see cref="Seconds"/> of unscaled time, so it runs on while the time scale is 0.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
