namespace Melodrop.Engine.Input;

public enum TouchPhase
{
    /// <summary>The pointer was pressed this frame.</summary>
    Began,

    /// <summary>Held and moved since the last frame.</summary>
    Moved,

    /// <summary>Held without moving since the last frame.</summary>
    Stationary,

    /// <summary>Released this frame; gone from the next frame on.</summary>
    Ended,

    /// <summary>Taken away by the system this frame (no click follows); gone from the next frame on.</summary>
    Cancelled,
}
