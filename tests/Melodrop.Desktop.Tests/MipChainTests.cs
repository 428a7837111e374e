/*
 * Checks the mipmap chain built from a single RGBA image: how many levels it has, how many bytes
 * they fill together, how pixels are averaged, and that a chain is not taken as input again.
 */
namespace Melodrop.Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(213, 213, 8)]
    [InlineData(1358, 764, 11)]
    public void Of_AnySize_HasEveryLevelDownToOnePixel_LaidOutAsTheUploadReadsThem(int width, int height, int levels)
    {
        var image = MipChain.Of(new RasterImage(width, height, new byte[width * height * 4]));

        Assert.Equal(levels, image.Levels);
        Assert.Equal((1, 1), MipChain.LevelSize(width, height, levels - 1));
        var expected = 0;
        for (var level = 0; level < levels; level++)
        {
            var (w, h) = MipChain.LevelSize(width, height, level);
            // For 5×3 the levels are 5×3, 2×1 and 1×1, so 60 + 8 + 4 = 72 bytes with no padding
            // between them.
            expected += w * h * 4;
        }

        Assert.Equal(expected, image.Pixels.Length);
    }

    [Fact]
    public void Of_PremultipliedPixels_AveragesEachTwoByTwo_AndKeepsTheTopLevelAsItWas()
    {
        // 3×2: the odd column has no right neighbour and is averaged with itself.
        byte[] top =
        [
            255, 0, 0, 255, 0, 0, 0, 0, 8, 8, 8, 8,
            255, 0, 0, 255, 0, 0, 0, 0, 8, 8, 8, 8,
        ];

        var image = MipChain.Of(new RasterImage(3, 2, top));

        Assert.Equal(2, image.Levels);
        Assert.Equal(top, image.Pixels[..24]);
        // The left 2×2 block gives (255 + 0 + 255 + 0) / 4 = 127.5, rounded up to 128, in red and
        // alpha; the 8s of the third column leave no trace.
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, image.Pixels[24..]);
    }

    [Fact]
    public void Of_AChainAlready_IsRefused()
    {
        var chain = MipChain.Of(new RasterImage(2, 2, new byte[16]));

        Assert.Throws<ArgumentException>(() => MipChain.Of(chain));
    }
}
