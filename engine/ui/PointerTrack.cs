/*
 * Keeps one reusable slot of press state, which the event system claims through Begin and frees on
 * release by clearing InUse.
 */
using Melodrop.Engine.Core;

namespace Melodrop.Engine.UI;

/// <summary>What the event system remembers about one pressed pointer between frames.</summary>
internal sealed class PointerTrack
{
    public bool InUse;
    public int Id;
    public GameObject? Hovered;
    public GameObject? PressOrigin;
    public readonly PointerEventData Data = new();

    /// <summary>
    /// Clears what the slot's previous press left in the reused Data; Position and PressPosition
    /// keep old values until the event system writes them.
    /// </summary>
    public void Begin(int id)
    {
        InUse = true;
        Id = id;
        Hovered = null;
        PressOrigin = null;
        Data.PointerId = id;
        Data.PointerEnter = null;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.IsDragging = false;
        Data.Delta = Vector2.Zero;
    }
}
