using SkiaSharp;
using Svg.Skia;

namespace Melodrop.Desktop;

/// <summary>
/// One parsed SVG file, kept as its recorded drawing only: the parser's document and drawing tree are let go
/// once it is read, since rasterising needs nothing else. Its view box is its size in reference units
/// (1920×1080 screen); it can be rasterised at any pixel size, from any thread, as often as the window needs.
/// </summary>
internal sealed class SvgPicture : IDisposable
{
    /// <summary>Above these a picture would hold up the window for seconds; the shipped ones are far below
    /// (at most 45 KB and a few hundred elements).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public const int MaxElements = 10_000;

    private readonly SKPicture _picture;

    private SvgPicture(string path, SKPicture picture)
    {
        Path = path;
        _picture = picture;
    }

    public string Path { get; }

    public float Width => _picture.CullRect.Width;

    public float Height => _picture.CullRect.Height;

    /// <summary>Reads <paramref name="path"/>, from its recording where it has a current one
    /// (<see cref="PictureRecording"/>); a missing, unreadable, empty or too large file is a clear error.</summary>
    public static SvgPicture Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("SVG file not found: " + path, path);
        }

        var bytes = new FileInfo(path).Length;
        if (bytes > MaxFileBytes)
        {
            throw new InvalidDataException("SVG file is " + bytes + " bytes, more than the " + MaxFileBytes + " allowed: " + path);
        }

        var recorded = PictureRecording.TryRead(path, File.ReadAllBytes(path));
        return new SvgPicture(path, recorded ?? Parse(path));
    }

    /// <summary>The drawing of the SVG at <paramref name="path"/>, by its parser.</summary>
    internal static SKPicture Parse(string path)
    {
        CheckElements(path);
        using var svg = new SKSvg();
        try
        {
            var picture = svg.Load(path);
            if (picture is null || !(picture.CullRect.Width > 0) || !(picture.CullRect.Height > 0))
            {
                throw new InvalidDataException("SVG file has no drawable picture (empty or unreadable): " + path);
            }

            return Detached(picture);
        }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidOperationException or ArgumentException)
        {
            throw new InvalidDataException("SVG file cannot be read: " + path + ": " + e.Message, e);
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

    public void Dispose() => _picture.Dispose();

    /// <summary>A recording of <paramref name="picture"/> of its own, which outlives the parser that made it.</summary>
    private static SKPicture Detached(SKPicture picture)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
        return recorder.EndRecording();
    }

    /// <summary>Refuses a file of more than <see cref="MaxElements"/> elements, counted by a plain read of its
    /// elements before anything is built from them.</summary>
    private static void CheckElements(string path)
    {
        var settings = new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore, XmlResolver = null };
        try
        {
            using var reader = System.Xml.XmlReader.Create(path, settings);
            var elements = 0;
            while (reader.Read())
            {
                if (reader.NodeType == System.Xml.XmlNodeType.Element && ++elements > MaxElements)
                {
                    throw new InvalidDataException("SVG file has more than " + MaxElements + " elements: " + path);
                }
            }
        }
        catch (System.Xml.XmlException e)
        {
            throw new InvalidDataException("SVG file cannot be read: " + path + ": " + e.Message, e);
        }
    }
}
