namespace Melodrop.Engine.Input;

/// <summary>A pointer slot of the feed; in use from its first press until the frame that ends it.</summary>
internal struct RawPointer
{
    public int Id;
    public bool InUse;
    public bool Pressed;
    public bool Cancelled;
    public Vector2 Position;
}
