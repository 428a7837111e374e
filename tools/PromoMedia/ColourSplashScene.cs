using SkiaSharp;

namespace Melodrop.Tools.PromoMedia;

/// <summary>
/// "Colour Splash": three of the game's instrument pictures start as a pale colouring page and are
/// painted in one after another by a round brush that scribbles across them; sparkles pop when each is
/// done, and the colour fades back at the end of the loop so it starts again from the page.
/// </summary>
public sealed class ColourSplashScene : PromoScene
{
    private const float Start = 0.15f;
    private const float PaintSeconds = 0.85f;
    private const float FadeStart = 2.75f;

    private static readonly string[] _pictures = ["icons/icon_guitar.svg", "icons/icon_trumpet.svg", "icons/icon_xylophone.svg"];

    private static readonly SKColor[] _brushColours = [new(0xFF, 0x8A, 0x3D), new(0xFF, 0xC8, 0x2E), new(0x4F, 0xA8, 0xFF)];

    /// <summary>A pale grey page: each channel becomes 45 % of the luminance plus a light base.</summary>
    private static readonly float[] _page =
    [
        0.135f, 0.265f, 0.05f, 0, 0.55f,
        0.135f, 0.265f, 0.05f, 0, 0.55f,
        0.135f, 0.265f, 0.05f, 0, 0.55f,
        0, 0, 0, 1, 0,
    ];

    private readonly ArtLibrary _art;
    private readonly TitleBanner _title;
    private readonly Burst _sparkles;

    public ColourSplashScene(ArtLibrary art, TitleBanner title)
    {
        _art = art;
        _title = title;
        _sparkles = new Burst(
            art,
            ["effects/particle_sparkle.svg", "effects/particle_star.svg", "effects/particle_heart.svg"],
            [new SKColor(0xFF, 0x6B, 0x9A), new SKColor(0xFF, 0xD2, 0x3F), new SKColor(0x7C, 0xE0, 0x8A), new SKColor(0x9B, 0x7B, 0xFF)],
            lifeSeconds: 0.8f,
            count: 10,
            size: 110);
    }

    public override string Title => "Colour Splash";

    public override string Slug => "colour-splash";

    public override float StillTime => 2.72f;

    public override void Draw(SKCanvas canvas, Stage stage, float time)
    {
        Backdrop.Cover(_art, canvas, stage, "backgrounds/bg_xylophone.svg");
        var fade = time < FadeStart ? 1f : 1f - (time - FadeStart) / (Seconds - FadeStart);
        using var page = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(_page) };
        for (var i = 0; i < _pictures.Length; i++)
        {
            var (x, y, size) = Place(stage, i);
            _art.Draw(canvas, _pictures[i], x, y, size, size, page);
            var progress = Math.Clamp((time - Start - i * PaintSeconds) / PaintSeconds, 0f, 1f);
            if (progress > 0 && fade > 0)
            {
                Paint(canvas, i, x, y, size, progress, fade, time);
            }

            _sparkles.Draw(canvas, x, y - size * 0.1f, time - (Start + (i + 1) * PaintSeconds), 100 + i, size / 460f);
        }

        _title.Draw(canvas, Title, stage.CentreX, stage.IsPortrait ? 340f : 190f, stage.IsPortrait ? 120f : 150f, new SKColor(0xD9, 0x3A, 0x7A));
    }

    /// <summary>Centre and size of picture <paramref name="index"/>: a row in landscape, a column in portrait.</summary>
    private static (float X, float Y, float Size) Place(Stage stage, int index) => stage.IsPortrait
        ? (stage.CentreX, 760f + index * 440f, 420f)
        : (480f + index * 480f, 630f, 420f);

    /// <summary>The coloured picture inside the part of the scribble the brush has covered, and the brush itself.</summary>
    private void Paint(SKCanvas canvas, int index, float x, float y, float size, float progress, float fade, float time)
    {
        using var scribble = Scribble(x, y, size);
        using var measure = new SKPathMeasure(scribble);
        var length = measure.Length * progress;
        using var covered = measure.GetSegment(0, length, startWithMoveTo: true);
        using var brush = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.2f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var area = brush.GetFillPath(covered);

        canvas.Save();
        canvas.ClipPath(area, antialias: true);
        using var colour = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * fade)) };
        canvas.SaveLayer(colour);
        _art.Draw(canvas, _pictures[index], x, y, size, size);
        canvas.Restore();
        canvas.Restore();

        if (progress < 1 && measure.GetPositionAndTangent(length, out var tip, out _))
        {
            var wobble = 1f + 0.08f * MathF.Sin(time * 40f);
            using var tipPaint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(_brushColours[index], SKBlendMode.Modulate) };
            _art.Draw(canvas, "effects/particle_dot.svg", tip.X, tip.Y, size * 0.4f * wobble, size * 0.4f * wobble, tipPaint);
            _art.Draw(canvas, "effects/particle_dot.svg", tip.X, tip.Y, size * 0.22f, size * 0.22f, tipPaint);
            _art.Draw(canvas, "effects/particle_sparkle.svg", tip.X + size * 0.08f, tip.Y - size * 0.08f, size * 0.14f, size * 0.14f);
        }
    }

    /// <summary>A zig-zag of rows over the picture's round frame, top to bottom.</summary>
    private static SKPath Scribble(float x, float y, float size)
    {
        const int Rows = 5;
        using var path = new SKPathBuilder();
        var half = size * 0.42f;
        for (var row = 0; row <= Rows; row++)
        {
            var rowY = y - half + 2 * half * row / Rows;
            var reach = MathF.Sqrt(MathF.Max(0f, half * half - (rowY - y) * (rowY - y))) + size * 0.06f;
            var (from, to) = row % 2 == 0 ? (x - reach, x + reach) : (x + reach, x - reach);
            if (row == 0)
            {
                path.MoveTo(from, rowY);
            }
            else
            {
                path.LineTo(from, rowY);
            }

            path.LineTo(to, rowY);
        }

        return path.Detach();
    }
}
