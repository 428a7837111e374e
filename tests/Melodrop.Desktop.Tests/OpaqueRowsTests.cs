namespace Melodrop.Desktop.Tests;

public sealed class OpaqueRowsTests
{
    /// <summary>Rows as alphas, two pixels wide; the band leaves one row off each end of the widest opaque run.</summary>
    [Theory]
    [InlineData(new byte[] { 0, 255, 255, 255, 255, 255, 0, 255, 255, 255 }, 2, 5)]
    [InlineData(new byte[] { 255, 255, 255, 255, 255, 255, 255, 255, 255, 255 }, 1, 9)]
    [InlineData(new byte[] { 255, 255, 255, 254, 255, 255, 255, 255, 255, 255 }, 5, 9)]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 0, 0)]
    public void Of_RowsOpaqueFromEdgeToEdge_GivesTheWidestBandInsideByARow(byte[] rowAlphas, int top, int bottom)
    {
        var pixels = new byte[rowAlphas.Length * 2 * 4];
        for (var row = 0; row < rowAlphas.Length; row++)
        {
            pixels[(row * 8) + 3] = 255;
            pixels[(row * 8) + 7] = rowAlphas[row];
        }

        var (from, to) = OpaqueRows.Of(new RasterImage(2, rowAlphas.Length, pixels));

        Assert.Equal((top / 10f, bottom / 10f), (from, to));
    }
}
