using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.World;

/// <summary>
/// A sprite in world space, as large as its native size divided by its pixels per unit, placed by its
/// pivot at the object's position. World drawables (sprites, trails, particles) are drawn by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then the order they became active; all of
/// them between the canvases at or below sort order 0 and the overlay canvases.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public long ActivationStamp { get; private set; }

    /// <summary>The sprite's rectangle in the object's own space (world units before its transform).</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return default;
            }

            var size = sprite.Size / sprite.PixelsPerUnit;
            return new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    protected override void OnActivated()
    {
        ActivationStamp = GameObject.Engine.World.NextStamp();
        GameObject.Engine.World.AddDrawable(this);
    }

    protected override void OnDeactivated() => GameObject.Engine.World.RemoveDrawable(this);
}
