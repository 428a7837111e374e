/*
 * Checks that premultiplying scales colour by alpha in a new picture: 255 at alpha 128 becomes
 * 128, and alpha 0 clears the colour.
 */
using EngineTexture = Melodrop.Engine.Graphics.Texture2D;

namespace Melodrop.Desktop.Tests;

public sealed class RawTexturesTests
{
    [Fact]
    public void Premultiply_StraightPixels_ScalesColourByAlphaAndKeepsTheSource()
    {
        byte[] straight = [255, 128, 0, 255, 255, 255, 255, 128, 200, 100, 50, 0];
        var source = new EngineTexture(3, 1, straight);

        var image = RawTextures.Premultiply(source);

        Assert.Equal((3, 1), (image.Width, image.Height));
        Assert.Equal(new byte[] { 255, 128, 0, 255, 128, 128, 128, 128, 0, 0, 0, 0 }, image.Pixels);
        // Byte 8 is the transparent pixel's red, which would be 0 had the source been changed in
        // place.
        Assert.Equal(200, source.Pixels[8]);
    }
}
