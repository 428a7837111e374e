namespace Melodrop.Engine.Graphics;

/// <summary>Four corners of a possibly rotated rectangle, counter-clockwise from the bottom-left of the
/// unrotated picture.</summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public Vector2 Center => (BottomLeft + BottomRight + TopRight + TopLeft) * 0.25f;

    /// <summary>The smallest axis-aligned rectangle holding all four corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft));
            var max = Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft));
            return Rect.FromMinMax(min, max);
        }
    }

    public static Quad Transform(Rect local, Matrix4x4 toWorld) => new(
        Project(local.X, local.Y, toWorld),
        Project(local.X + local.Width, local.Y, toWorld),
        Project(local.X + local.Width, local.Y + local.Height, toWorld),
        Project(local.X, local.Y + local.Height, toWorld));

    /// <summary>Whether the point lies inside or on the edge. Works for mirrored quads too (negative scale
    /// turns the winding around); a quad without area holds no point.</summary>
    public bool Contains(Vector2 point)
    {
        var a = Cross(BottomLeft, BottomRight, point);
        var b = Cross(BottomRight, TopRight, point);
        var c = Cross(TopRight, TopLeft, point);
        var d = Cross(TopLeft, BottomLeft, point);
        var area = Cross(BottomLeft, BottomRight, TopRight);
        if (area == 0f)
        {
            return false;
        }

        return area > 0f
            ? a >= 0f && b >= 0f && c >= 0f && d >= 0f
            : a <= 0f && b <= 0f && c <= 0f && d <= 0f;
    }

    private static float Cross(Vector2 from, Vector2 to, Vector2 point) =>
        ((to.X - from.X) * (point.Y - from.Y)) - ((to.Y - from.Y) * (point.X - from.X));

    private static Vector2 Project(float x, float y, Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}
