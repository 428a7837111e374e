using SkiaSharp;

namespace Melodrop.Tools.PromoMedia;

/// <summary>
/// A handful of particle pictures thrown out of one point, rising, spinning and fading: the same burst
/// for the same seed, so it can be drawn at any age.
/// </summary>
public sealed class Burst
{
    private readonly ArtLibrary _art;
    private readonly string[] _pictures;
    private readonly SKColor[] _tints;

    public Burst(ArtLibrary art, string[] pictures, SKColor[] tints, float lifeSeconds = 0.9f, int count = 7, float size = 72)
    {
        _art = art;
        _pictures = pictures;
        _tints = tints;
        Life = lifeSeconds;
        Count = count;
        Size = size;
    }

    public float Life { get; }

    public int Count { get; }

    public float Size { get; }

    /// <summary>Draws the burst of <paramref name="seed"/> from (x, y) at <paramref name="age"/> seconds; nothing outside its life.</summary>
    public void Draw(SKCanvas canvas, float x, float y, float age, int seed, float scale = 1f)
    {
        if (age < 0 || age >= Life)
        {
            return;
        }

        var fade = 1f - age / Life;
        for (var i = 0; i < Count; i++)
        {
            var angle = -MathF.PI / 2 + (Noise.Unit(seed, 5 * i) - 0.5f) * MathF.PI * 1.1f;
            var speed = 380f + Noise.Unit(seed, 5 * i + 1) * 320f;
            var spin = (Noise.Unit(seed, 5 * i + 2) - 0.5f) * 240f;
            var picture = _pictures[(int)(Noise.Unit(seed, 5 * i + 3) * _pictures.Length)];
            var tint = _tints[(int)(Noise.Unit(seed, 5 * i + 4) * _tints.Length)];
            var px = x + MathF.Cos(angle) * speed * age * scale;
            var py = y + (MathF.Sin(angle) * speed * age + 420f * age * age) * scale;
            var size = Size * scale * (0.7f + 0.5f * MathF.Min(1f, age * 6f));
            using var paint = new SKPaint
            {
                ColorFilter = SKColorFilter.CreateBlendMode(tint.WithAlpha((byte)(255 * fade)), SKBlendMode.Modulate),
            };
            canvas.Save();
            canvas.RotateDegrees(spin * age, px, py);
            _art.Draw(canvas, picture, px, py, size, size, paint);
            canvas.Restore();
        }
    }
}
