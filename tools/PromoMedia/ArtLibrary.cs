using SkiaSharp;
using Svg.Skia;

namespace Melodrop.Tools.PromoMedia;

/// <summary>The game's SVG pictures, each parsed once, drawn by their centre at a size in reference units.</summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly string _artFolder;
    private readonly Dictionary<string, (SKSvg Svg, SKPicture Picture)> _loaded = [];

    public ArtLibrary(string artFolder)
    {
        _artFolder = artFolder;
    }

    /// <summary>Draws <paramref name="name"/> (relative to the art folder) centred at (x, y), <paramref name="width"/>×<paramref name="height"/>.</summary>
    public void Draw(SKCanvas canvas, string name, float x, float y, float width, float height, SKPaint? paint = null)
    {
        var picture = Picture(name);
        var bounds = picture.CullRect;
        canvas.Save();
        canvas.Translate(x - width / 2, y - height / 2);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture, paint);
        canvas.Restore();
    }

    /// <summary>The picture's own size (its view box).</summary>
    public SKSize Size(string name) => Picture(name).CullRect.Size;

    public void Dispose()
    {
        foreach (var (svg, _) in _loaded.Values)
        {
            svg.Dispose();
        }
    }

    private SKPicture Picture(string name)
    {
        if (_loaded.TryGetValue(name, out var loaded))
        {
            return loaded.Picture;
        }

        var path = Path.Combine(_artFolder, name);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("picture not found: " + path, path);
        }

        var svg = new SKSvg();
        var picture = svg.Load(path);
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            svg.Dispose();
            throw new InvalidDataException("picture has nothing to draw: " + path);
        }

        _loaded[name] = (svg, picture);
        return picture;
    }
}
