namespace Melodrop.Desktop;

/// <summary>
/// A picture's mipmap levels, made where the pixels are (a worker) instead of by the GPU on the thread that
/// draws: each level averages 2×2 pixels of the one above, down to one pixel, as the driver's own generation does.
/// </summary>
internal static class MipChain
{
    /// <summary>The levels a full chain of a <paramref name="width"/>×<paramref name="height"/> picture has.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>(Width, Height) of <paramref name="level"/>: halved and rounded down, at least one pixel.</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary><paramref name="image"/> (one level) with all its levels below it.</summary>
    public static RasterImage Of(RasterImage image)
    {
        if (image.Levels != 1)
        {
            throw new ArgumentException("the picture has its levels already", nameof(image));
        }

        var levels = LevelCount(image.Width, image.Height);
        var total = 0L;
        for (var level = 0; level < levels; level++)
        {
            var (w, h) = LevelSize(image.Width, image.Height, level);
            total += (long)w * h * 4;
        }

        var pixels = new byte[total];
        image.Pixels.AsSpan(0, image.Width * image.Height * 4).CopyTo(pixels);
        var from = 0;
        for (var level = 1; level < levels; level++)
        {
            var (sw, sh) = LevelSize(image.Width, image.Height, level - 1);
            var (dw, dh) = LevelSize(image.Width, image.Height, level);
            var to = from + (sw * sh * 4);
            Halve(pixels.AsSpan(from, sw * sh * 4), sw, sh, pixels.AsSpan(to, dw * dh * 4), dw, dh);
            from = to;
        }

        return new RasterImage(image.Width, image.Height, pixels, levels);
    }

    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var top = Math.Min(2 * y, sh - 1) * sw;
            var bottom = Math.Min((2 * y) + 1, sh - 1) * sw;
            for (var x = 0; x < dw; x++)
            {
                var left = Math.Min(2 * x, sw - 1);
                var right = Math.Min((2 * x) + 1, sw - 1);
                var o = ((y * dw) + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[((top + left) * 4) + c] + source[((top + right) * 4) + c]
                        + source[((bottom + left) * 4) + c] + source[((bottom + right) * 4) + c];
                    target[o + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
