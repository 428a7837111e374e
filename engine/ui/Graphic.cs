using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. Graphics are drawn in tree order (a parent before
/// its children, earlier siblings first), and a pointer hits the top-most <see cref="RaycastTarget"/>
/// graphic of an active object under it, transparent or not.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Hit at the size it rests at: its own scale, which press pulses change, does not move
    /// where it takes touches (its parents' transforms still do).</summary>
    public bool HitAreaAtRest { get; set; }

    public RectTransform RectTransform => GameObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"graphic on \"{Name}\" needs a RectTransform");

    /// <summary>The colour as drawn: <see cref="Color"/> times the tint of a selectable's state.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>Set by a <see cref="Selectable"/> that uses this graphic to show pressed or disabled.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Set by a <see cref="Selectable"/> that uses this graphic to show the focus or the hovering mouse.</summary>
    internal SelectionLook Look { get; set; }

    protected override void OnCreated()
    {
        if (GameObject.Transform is not UI.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }
}
