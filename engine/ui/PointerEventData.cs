using Melodrop.Engine.Core;

namespace Melodrop.Engine.UI;

/// <summary>What a handler learns about the pointer that sent it an event. One instance per pointer is
/// reused from press to release, so handlers must copy what they keep.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; set; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The top-most raycast target under the pointer now, if any.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object the press began on (the top-most raycast target at the press).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; set; }

    public bool IsDragging { get; set; }

    public override string ToString() => $"pointer {PointerId} at ({Position.X:0.#}, {Position.Y:0.#})";
}
