namespace Melodrop.Desktop;

/// <summary>
/// The band of a picture's rows that are opaque from edge to edge, found once when it is rasterised: whatever
/// lies under that band of it is hidden. One row is left off each end, where the filter blends the next row in.
/// </summary>
internal static class OpaqueRows
{
    /// <summary>Top and bottom of the widest run of fully opaque rows, as fractions of the height from the top
    /// (equal when there is none).</summary>
    public static (float Top, float Bottom) Of(RasterImage image)
    {
        var (bestStart, bestLength, start) = (0, 0, -1);
        var stride = image.Width * 4;
        for (var row = 0; row <= image.Height; row++)
        {
            if (row < image.Height && Opaque(image.Pixels.AsSpan(row * stride, stride)))
            {
                start = start < 0 ? row : start;
                continue;
            }

            if (start >= 0 && row - start > bestLength)
            {
                (bestStart, bestLength) = (start, row - start);
            }

            start = -1;
        }

        if (bestLength <= 2)
        {
            return (0, 0);
        }

        return ((bestStart + 1) / (float)image.Height, (bestStart + bestLength - 1) / (float)image.Height);
    }

    private static bool Opaque(ReadOnlySpan<byte> row)
    {
        for (var i = 3; i < row.Length; i += 4)
        {
            if (row[i] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
