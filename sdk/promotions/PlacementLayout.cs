using Melodrop.Engine.UI;

namespace Zorvan.CrossPromotions;

/// <summary>
/// Lays the promotion's rectangle out from a placement: the placement's box, moved and shrunk to lie inside
/// the canvas, and in it the picture shown (video or image) at its own aspect, centred. So a portrait video
/// stays inside its box instead of growing to its pixel size over the screen it is shown on.
/// </summary>
internal static class PlacementLayout
{
    /// <summary>Sets <paramref name="rect"/>'s anchors, pivot, size and position; <paramref name="content"/>
    /// is the shown picture's size in pixels, or zero to fill the box.</summary>
    public static void Apply(RectTransform rect, Placement placement, Vector2 canvas, Vector2 content)
    {
        var anchor = Vector2.Clamp(Finite(placement.anchor), Vector2.Zero, Vector2.One);
        var pivot = Vector2.Clamp(Finite(placement.pivot), Vector2.Zero, Vector2.One);
        var box = Vector2.Clamp(Finite(placement.size), Vector2.Zero, canvas);
        var corner = Vector2.Clamp((anchor * canvas) + Finite(placement.position) - (pivot * box), Vector2.Zero, canvas - box);
        var shown = Fit(box, content);
        var shownCorner = corner + ((box - shown) * 0.5f);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = shown;
        rect.AnchoredPosition = shownCorner + (pivot * shown) - (anchor * canvas);
    }

    private static Vector2 Fit(Vector2 box, Vector2 content)
    {
        if (content.X <= 0f || content.Y <= 0f)
        {
            return box;
        }

        return content * MathF.Min(box.X / content.X, box.Y / content.Y);
    }

    /// <summary>Numbers too large for a float read as infinite; they are kept in the canvas like any other.</summary>
    private static Vector2 Finite(Vector2 value) =>
        new(float.IsNaN(value.X) ? 0f : Math.Clamp(value.X, -float.MaxValue, float.MaxValue), float.IsNaN(value.Y) ? 0f : Math.Clamp(value.Y, -float.MaxValue, float.MaxValue));
}
