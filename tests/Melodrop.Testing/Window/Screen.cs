using SkiaSharp;

namespace Melodrop.Testing.Window;

/// <summary>
/// The window's part of a screenshot, read pixel by pixel, by window pixels or by canvas units (the
/// game's 1920×1080 canvas matches the window's height: centre origin, y up).
/// </summary>
public sealed class Screen
{
    private readonly byte[] _rgb;

    public Screen(SKBitmap root, int left, int top, int width, int height)
    {
        Width = width;
        Height = height;
        _rgb = new byte[width * height * 3];
        var colours = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = root.GetPixel(left + x, top + y);
                var i = ((y * width) + x) * 3;
                (_rgb[i], _rgb[i + 1], _rgb[i + 2]) = (c.Red, c.Green, c.Blue);
                colours.Add((c.Red << 16) | (c.Green << 8) | c.Blue);
            }
        }

        DistinctColours = colours.Count;
    }

    public int Width { get; }

    public int Height { get; }

    public int DistinctColours { get; }

    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Canvas units to window pixels (top-left origin, y down) for a window of this size.</summary>
    public static (int X, int Y) ToWindow(int width, int height, Vector2 units)
    {
        var scale = height / 1080f;
        return ((int)MathF.Round((width / 2f) + (units.X * scale)), (int)MathF.Round((height / 2f) - (units.Y * scale)));
    }

    public (int R, int G, int B) At(Vector2 units)
    {
        var (x, y) = ToWindow(Width, Height, units);
        return Pixel(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
    }

    /// <summary>The window pixels of a box given by its centre and size in canvas units.</summary>
    public (int Left, int Top, int Right, int Bottom) Box(Vector2 centre, Vector2 size)
    {
        var (left, top) = ToWindow(Width, Height, new Vector2(centre.X - (size.X / 2), centre.Y + (size.Y / 2)));
        var (right, bottom) = ToWindow(Width, Height, new Vector2(centre.X + (size.X / 2), centre.Y - (size.Y / 2)));
        return (left, top, right, bottom);
    }

    /// <summary>Pixels within a small distance of a colour inside a box.</summary>
    public int CountNear(int r, int g, int b, (int Left, int Top, int Right, int Bottom) box, int tolerance = 24)
    {
        var count = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(Height, box.Bottom); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(Width, box.Right); x++)
            {
                var p = Pixel(x, y);
                if (Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
