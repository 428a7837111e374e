using SkiaSharp;

namespace Melodrop.Tools.PromoMedia;

/// <summary>A game's name in the game's font: white with a dark outline and a soft shadow, centred.</summary>
public sealed class TitleBanner : IDisposable
{
    private readonly SKTypeface _typeface;

    public TitleBanner(string fontPath)
    {
        _typeface = SKTypeface.FromFile(fontPath) ?? throw new InvalidDataException("not a font: " + fontPath);
    }

    /// <summary>Draws <paramref name="text"/> centred on (x, baseline y) at <paramref name="size"/>, scaled by <paramref name="pop"/>.</summary>
    public void Draw(SKCanvas canvas, string text, float x, float y, float size, SKColor outline, float pop = 1f)
    {
        using var font = new SKFont(_typeface, size);
        canvas.Save();
        canvas.Scale(pop, pop, x, y - size * 0.35f);
        using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 70), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.05f) };
        canvas.DrawText(text, x + size * 0.03f, y + size * 0.06f, SKTextAlign.Center, font, shadow);
        using var stroke = new SKPaint { Color = outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.14f, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, stroke);
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, fill);
        canvas.Restore();
    }

    public void Dispose() => _typeface.Dispose();
}
