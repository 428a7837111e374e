using SkiaSharp;

namespace Melodrop.Tools.PromoMedia;

/// <summary>Draws a scene's frames at a pixel size: the stage scaled onto one reusable bitmap.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    public FrameRenderer(int width, int height)
    {
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
        Stage = height > width ? Stage.Portrait : Stage.Landscape;
    }

    public Stage Stage { get; }

    /// <summary>The frame at <paramref name="time"/> as RGBA bytes (opaque, so premultiplied equals straight).</summary>
    public ReadOnlySpan<byte> Render(PromoScene scene, float time)
    {
        DrawInto(scene, time);
        return _bitmap.GetPixelSpan();
    }

    /// <summary>The frame at <paramref name="time"/> as a PNG file's bytes.</summary>
    public byte[] RenderPng(PromoScene scene, float time)
    {
        DrawInto(scene, time);
        using var data = _bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    private void DrawInto(PromoScene scene, float time)
    {
        _canvas.Save();
        _canvas.Clear(SKColors.Black);
        _canvas.Scale(_bitmap.Width / Stage.Width, _bitmap.Height / Stage.Height);
        scene.Draw(_canvas, Stage, time);
        _canvas.Restore();
        _canvas.Flush();
    }
}
