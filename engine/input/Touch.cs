namespace Melodrop.Engine.Input;

/// <summary>One pressed pointer in this frame: a finger, or the left mouse button (pointer 0).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, Vector2 PressPosition, TouchPhase Phase)
{
    public bool IsReleased => Phase is TouchPhase.Ended or TouchPhase.Cancelled;
}
