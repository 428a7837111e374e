namespace Melodrop.Engine.Routines;

/// <summary>Waits until the condition holds; it is first tested in the frame after the yield.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => !condition();
}
