namespace Melodrop.Desktop;

/// <summary>The picture of a particle without a sprite: a white dot fading smoothly to its edge.</summary>
internal static class SoftDot
{
    public static RasterImage Create(int size)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (size / 2f);
                var t = Math.Clamp(1 - distance, 0, 1);
                var alpha = (byte)MathF.Round(t * t * (3 - (2 * t)) * 255);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = alpha;
            }
        }

        return new RasterImage(size, size, pixels);
    }
}
