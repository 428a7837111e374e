namespace Melodrop.Engine.Routines;

/// <summary>Waits while the condition holds; it is first tested in the frame after the yield.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => condition();
}
