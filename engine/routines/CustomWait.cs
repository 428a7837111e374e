namespace Melodrop.Engine.Routines;

/// <summary>
/// Something a routine can wait on: it keeps the routine waiting, polled once per frame from the frame
/// after the yield, while <see cref="KeepWaiting"/> is true.
/// </summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}
