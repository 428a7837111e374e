namespace Melodrop.Desktop;

/// <summary>A quad's corners in window pixels (raylib's top-left origin, y down), named as the picture's corners.</summary>
internal readonly record struct ScreenQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    /// <summary>From the engine's corners (bottom-left origin, y up) in a window <paramref name="height"/> pixels tall.</summary>
    public static ScreenQuad FromEngine(Melodrop.Engine.Graphics.Quad quad, float height) => new(
        Flip(quad.TopLeft, height), Flip(quad.TopRight, height), Flip(quad.BottomRight, height), Flip(quad.BottomLeft, height));

    /// <summary>Length of the top edge and of the left edge: the size the picture is shown at.</summary>
    public Vector2 Size => new(Vector2.Distance(TopLeft, TopRight), Vector2.Distance(TopLeft, BottomLeft));

    /// <summary>The part between fractions (x0, y0) and (x1, y1) of the quad, measured from its top-left corner.</summary>
    public ScreenQuad Part(float x0, float y0, float x1, float y1) =>
        new(At(x0, y0), At(x1, y0), At(x1, y1), At(x0, y1));

    /// <summary>The point at fractions (x, y) from the top-left corner (bilinear, so any quad works).</summary>
    public Vector2 At(float x, float y)
    {
        var top = Vector2.Lerp(TopLeft, TopRight, x);
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, x);
        return Vector2.Lerp(top, bottom, y);
    }

    private static Vector2 Flip(Vector2 point, float height) => new(point.X, height - point.Y);
}
