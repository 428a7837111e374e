namespace Melodrop.Desktop;

/// <summary>
/// The pixel scale pictures are rasterised at. Picture sizes are in reference units of a 1920×1080 screen;
/// the scale follows the window but moves in steps of a quarter octave, so a resize re-rasterises only
/// when it passes a step, and a picture shown larger than its reference size grows to the next step.
/// </summary>
internal static class RasterScale
{
    public const float ReferenceWidth = 1920;
    public const float ReferenceHeight = 1080;
    public const int MaxTextureSize = 4096;
    private const float StepsPerOctave = 4;

    /// <summary>The step that covers a window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static float ForWindow(int width, int height) => Step(Math.Max(width / ReferenceWidth, height / ReferenceHeight));

    /// <summary>The smallest step at or above <paramref name="scale"/>.</summary>
    public static float Step(float scale)
    {
        if (!(scale > 0) || !float.IsFinite(scale))
        {
            return 1;
        }

        var steps = MathF.Ceiling((MathF.Log2(scale) * StepsPerOctave) - 1e-4f);
        return MathF.Pow(2, steps / StepsPerOctave);
    }

    /// <summary>Pixel size of a <paramref name="width"/>×<paramref name="height"/> picture at <paramref name="scale"/>,
    /// at least one pixel and within the texture limit, keeping its aspect.</summary>
    public static (int Width, int Height) PixelSize(float width, float height, float scale)
    {
        var w = width * scale;
        var h = height * scale;
        var fit = Math.Min(1, MaxTextureSize / Math.Max(w, h));
        return (Math.Max(1, (int)MathF.Ceiling(w * fit)), Math.Max(1, (int)MathF.Ceiling(h * fit)));
    }
}
