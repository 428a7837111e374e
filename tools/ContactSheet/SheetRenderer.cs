/*
 * Lays pictures out on one Skia surface and writes it as a PNG. The constructor fixes the grid
 * from the picture count; Draw or Fail then fills one cell per index, and Save encodes whatever
 * has been drawn so far. Both cell methods paint the checkerboard first and report the outcome as
 * a CellResult, so a picture that cannot be loaded costs only its own cell.
 */
using SkiaSharp;
using Svg.Skia;

namespace Melodrop.Tools.ContactSheet;

/// <summary>
/// One PNG grid of square cells on a checkerboard, so transparent areas show. Each picture is fitted
/// into its cell keeping its aspect ratio; a picture that fails to load gets a red cross.
/// </summary>
public sealed class SheetRenderer
{
    private const int Padding = 8;
    private const int Gap = 4;
    private readonly int _cellSize;
    private readonly SKSurface _surface;

    /// <summary>
    /// Indexes given to Draw and Fail must stay below count, since the surface has no room for
    /// further cells.
    /// </summary>
    public SheetRenderer(int cellSize, int count)
    {
        _cellSize = cellSize;
        // Aims at a sheet of roughly 16:9: 10 pictures give sqrt(17.8) = 4.2, so 5 columns and 2
        // rows. At least one column is kept because the cell arithmetic divides by Columns.
        Columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count * 16.0 / 9.0)));
        var rows = (count + Columns - 1) / Columns;
        // One gap precedes the first cell and one follows each cell: 5 columns of 256 give 4 + 5 *
        // 260 = 1304.
        var width = Gap + Columns * (cellSize + Gap);
        var height = Gap + rows * (cellSize + Gap);
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"cannot create a {width}x{height} surface");
        _surface.Canvas.Clear(new SKColor(0x30, 0x30, 0x38));
    }

    public int Columns { get; }

    public CellResult Draw(int index, string path)
    {
        var canvas = _surface.Canvas;
        // With 5 columns of 256, index 7 is column 2, row 1, so left = 524 and top = 264.
        var left = Gap + index % Columns * (_cellSize + Gap);
        var top = Gap + index / Columns * (_cellSize + Gap);
        DrawCheckerboard(canvas, left, top);

        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(path);
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or InvalidOperationException or ArgumentException)
        {
            DrawCross(canvas, left, top);
            return new CellResult(0, 0, e.Message);
        }

        // An empty size has to stop here, as the scale below divides by width and height.
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            DrawCross(canvas, left, top);
            return new CellResult(0, 0, "no picture (empty or unreadable SVG)");
        }

        var bounds = picture.CullRect;
        var inner = _cellSize - 2 * Padding;
        // The tighter side decides: a 640×760 picture in a 256 cell has 240 to fill, so the scale
        // is 240 / 760 = 0.316 and about 38 px of width is left, split evenly by the Translate
        // below.
        var scale = Math.Min(inner / bounds.Width, inner / bounds.Height);
        canvas.Save();
        canvas.Translate(left + Padding + (inner - bounds.Width * scale) / 2, top + Padding + (inner - bounds.Height * scale) / 2);
        canvas.Scale(scale);
        // Transforms reach the picture in reverse order of these calls: its corner moves to the
        // origin, then it is scaled, then placed in the cell.
        canvas.Translate(-bounds.Left, -bounds.Top);
        // The clip is in picture units and keeps art outside the bounds from spilling into
        // neighbouring cells.
        canvas.ClipRect(bounds);
        canvas.DrawPicture(picture);
        canvas.Restore();
        return new CellResult(bounds.Width, bounds.Height, null);
    }

    /// <summary>Marks a cell as failed without drawing its picture.</summary>
    public CellResult Fail(int index, string problem)
    {
        var left = Gap + index % Columns * (_cellSize + Gap);
        var top = Gap + index / Columns * (_cellSize + Gap);
        DrawCheckerboard(_surface.Canvas, left, top);
        DrawCross(_surface.Canvas, left, top);
        return new CellResult(0, 0, problem);
    }

    public void Save(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }

        using var image = _surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The PNG is written beside the target and moved over it only once the stream is closed,
        // so a failed write leaves an earlier sheet intact.
        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary))
        {
            data.SaveTo(stream);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private void DrawCheckerboard(SKCanvas canvas, int left, int top)
    {
        const int square = 16;
        using var light = new SKPaint { Color = new SKColor(0xB8, 0xB8, 0xB8) };
        using var dark = new SKPaint { Color = new SKColor(0x90, 0x90, 0x90) };
        for (var y = 0; y < _cellSize; y += square)
        {
            for (var x = 0; x < _cellSize; x += square)
            {
                var paint = ((x + y) / square % 2 == 0) ? light : dark;
                // Trims the last squares when the cell size is not a multiple of 16: at 100, the
                // square starting at 96 is 4 wide.
                canvas.DrawRect(left + x, top + y, Math.Min(square, _cellSize - x), Math.Min(square, _cellSize - y), paint);
            }
        }
    }

    private void DrawCross(SKCanvas canvas, int left, int top)
    {
        using var paint = new SKPaint { Color = SKColors.Red, StrokeWidth = 6, IsAntialias = true, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(left, top, left + _cellSize, top + _cellSize, paint);
        canvas.DrawLine(left + _cellSize, top, left, top + _cellSize, paint);
    }
}
