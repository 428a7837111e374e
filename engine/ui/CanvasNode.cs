using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>One graphic as the canvas walk reaches it: its rectangle, its canvas, and the matrices from its
/// own space (<see cref="World"/>) and its parent's space to the screen.</summary>
internal readonly struct CanvasNode(Graphic graphic, RectTransform rect, Canvas canvas, Matrix4x4 world, Matrix4x4 parentWorld)
{
    public Graphic Graphic { get; } = graphic;

    public RectTransform Rect { get; } = rect;

    public Canvas Canvas { get; } = canvas;

    public Matrix4x4 World { get; } = world;

    public Matrix4x4 ParentWorld { get; } = parentWorld;

    /// <summary>Where the rectangle is drawn, in screen pixels.</summary>
    public Quad Drawn => Quad.Transform(Rect.Rect, World);

    /// <summary>Where the rectangle takes touches: as drawn, or at rest for a graphic whose press pulse
    /// must not move where it is hit.</summary>
    public Quad HitArea => Quad.Transform(Rect.Rect, Graphic.HitAreaAtRest ? CanvasWalker.AtRest(Rect, ParentWorld) : World);
}
