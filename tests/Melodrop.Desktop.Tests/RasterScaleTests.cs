/*
 * Checks how RasterScale picks a scale for a window size and turns a picture's size into whole
 * pixels.
 */
namespace Melodrop.Desktop.Tests;

public sealed class RasterScaleTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.7071f)]
    [InlineData(1300, 720, 0.7071f)]
    [InlineData(800, 600, 0.5946f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1920, 1500, 1.4142f)]
    [InlineData(0, 0, 1f)]
    public void ForWindow_Sizes_CoverTheWindowInQuarterOctaveSteps(int width, int height, float expected)
    {
        var scale = RasterScale.ForWindow(width, height);

        // The steps are powers of 2^(1/4), rounded up: 1280 × 720 needs 720 / 1080 = 0.667, and
        // the next step is 2^-0.5 = 0.7071. A window of no size gives 1.
        Assert.Equal(expected, scale, 3);
        if (width > 0)
        {
            Assert.True(scale * 1920 >= width - 0.5f || scale * 1080 >= height - 0.5f, "the step must not be below the window's scale");
        }
    }

    [Fact]
    public void PixelSize_HugePicture_FitsTheTextureLimitKeepingAspect()
    {
        Assert.Equal((150, 75), RasterScale.PixelSize(100, 50, 1.5f));
        // Doubling would give 8000 × 4000, so the long side stops at 4096 and the short side keeps
        // the 2:1 ratio.
        Assert.Equal((4096, 2048), RasterScale.PixelSize(4000, 2000, 2f));
        Assert.Equal((1, 1), RasterScale.PixelSize(0.1f, 0.1f, 1f));
    }
}
