using Melodrop.Engine.Rendering;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// Which draw items are hidden under opaque ones drawn after them: a plain opaque rectangle, or the band of an
/// opaque picture's rows (<see cref="OpaqueRows"/>), upright and untinted. The screen that a transition's cover
/// hides while it changes is one. A hidden item need not be drawn, and its picture can be made on a worker
/// instead of in the frame. Only pictures and textures count as hidden (their quads hold all they draw), and
/// only when they lie a pixel inside the opaque part.
/// </summary>
internal sealed class Occlusion
{
    private const float Inset = 1;

    private readonly List<Rectangle> _opaque = [];
    private bool[] _hidden = new bool[256];

    /// <summary>The flags of the last <see cref="Find"/>, one per item.</summary>
    public ReadOnlySpan<bool> Hidden => _hidden;

    public void Find(DrawList list, PictureTextures pictures, int screenHeight)
    {
        var items = list.Items;
        if (_hidden.Length < items.Length)
        {
            _hidden = new bool[Math.Max(items.Length, _hidden.Length * 2)];
        }

        _opaque.Clear();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            var bounds = ScreenBounds(item, screenHeight);
            _hidden[i] = item.Kind is DrawKind.Image or DrawKind.Sprite or DrawKind.RawImage && Covered(bounds);
            if (!_hidden[i] && OpaquePart(item, bounds, pictures, screenHeight) is { } opaque)
            {
                _opaque.Add(opaque);
            }
        }
    }

    private bool Covered(Rectangle bounds)
    {
        foreach (var opaque in _opaque)
        {
            if (bounds.X >= opaque.X + Inset && bounds.Y >= opaque.Y + Inset
                && bounds.X + bounds.Width <= opaque.X + opaque.Width - Inset && bounds.Y + bounds.Height <= opaque.Y + opaque.Height - Inset)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The part of <paramref name="item"/> that hides what is under it, or null.</summary>
    private static Rectangle? OpaquePart(in DrawItem item, Rectangle bounds, PictureTextures pictures, int screenHeight)
    {
        if (item.Kind is not (DrawKind.Image or DrawKind.Sprite) || item.Color.A < 1f || item.NineSlice || !Upright(item.Corners))
        {
            return null;
        }

        if (item.Sprite is not { } sprite)
        {
            return bounds;
        }

        if (!pictures.TryGetOpaqueRows(sprite.Path, out var top, out var bottom))
        {
            return null;
        }

        var quad = ScreenQuad.FromEngine(item.Corners, screenHeight);
        var y0 = float.Lerp(quad.TopLeft.Y, quad.BottomLeft.Y, top);
        var y1 = float.Lerp(quad.TopLeft.Y, quad.BottomLeft.Y, bottom);
        return new Rectangle(bounds.X, MathF.Min(y0, y1), bounds.Width, MathF.Abs(y1 - y0));
    }

    private static bool Upright(Melodrop.Engine.Graphics.Quad quad) =>
        quad.BottomLeft.Y == quad.BottomRight.Y && quad.TopLeft.Y == quad.TopRight.Y
        && quad.BottomLeft.X == quad.TopLeft.X && quad.BottomRight.X == quad.TopRight.X;

    /// <summary>The item's quad as a window rectangle, y down.</summary>
    private static Rectangle ScreenBounds(in DrawItem item, int screenHeight)
    {
        var bounds = item.Corners.Bounds;
        return new Rectangle(bounds.X, screenHeight - (bounds.Y + bounds.Height), bounds.Width, bounds.Height);
    }
}
