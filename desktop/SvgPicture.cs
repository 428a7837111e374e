using SkiaSharp;
using Svg.Skia;

namespace Melodrop.Desktop;

/// <summary>
/// One parsed SVG file. Its view box is its size in reference units (1920×1080 screen); it can be
/// rasterised at any pixel size, from any thread, as often as the window needs.
/// </summary>
internal sealed class SvgPicture : IDisposable
{
    private readonly SKSvg _svg;
    private readonly SKPicture _picture;

    private SvgPicture(string path, SKSvg svg, SKPicture picture)
    {
        Path = path;
        _svg = svg;
        _picture = picture;
    }

    public string Path { get; }

    public float Width => _picture.CullRect.Width;

    public float Height => _picture.CullRect.Height;

    /// <summary>Parses <paramref name="path"/>; a missing, unreadable or empty file is a clear error.</summary>
    public static SvgPicture Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("SVG file not found: " + path, path);
        }

        var svg = new SKSvg();
        try
        {
            var picture = svg.Load(path);
            if (picture is null || !(picture.CullRect.Width > 0) || !(picture.CullRect.Height > 0))
            {
                throw new InvalidDataException("SVG file has no drawable picture (empty or unreadable): " + path);
            }

            return new SvgPicture(path, svg, picture);
        }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidOperationException or ArgumentException)
        {
            svg.Dispose();
            throw new InvalidDataException("SVG file cannot be read: " + path + ": " + e.Message, e);
        }
        catch
        {
            svg.Dispose();
            throw;
        }
    }

    /// <summary>Draws the whole view box into a <paramref name="width"/>×<paramref name="height"/> premultiplied image.</summary>
    public RasterImage Rasterize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* data = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)data, width * 4)
                    ?? throw new InvalidOperationException("cannot create a " + width + "x" + height + " drawing surface");
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                var bounds = _picture.CullRect;
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(_picture);
                canvas.Flush();
            }
        }

        return new RasterImage(width, height, pixels);
    }

    public void Dispose() => _svg.Dispose();
}
