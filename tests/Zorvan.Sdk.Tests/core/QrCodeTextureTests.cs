/*
 * Renders a link as a QR texture and samples one pixel per module to check size, quiet zone,
 * finder patterns and opacity.
 */
namespace Zorvan.Sdk.Tests.Core;

[Collection(SdkCollection.Name)]
public sealed class QrCodeTextureTests
{
    [Fact]
    public void Render_Link_DrawsFinderPatternsInsideAWhiteQuietZone()
    {
        const int scale = 4;

        var texture = QrCodeTexture.Render("https://example.org/privacy", scale);

        var modules = texture.Width / scale;
        Assert.Equal(texture.Width, texture.Height);
        // A QR side is 17 + 4 * version modules, plus 4 quiet modules at both ends.
        Assert.Equal(0, (modules - 8 - 17) % 4);
        bool Dark(int mx, int my) => texture.Pixels[(((my * scale) * texture.Width) + (mx * scale)) * 4] == 0;
        Assert.False(Dark(0, 0));
        Assert.False(Dark(3, 3));
        // A finder is 7 modules wide, so the far ones start at modules - 4 - 7. Along its diagonal
        // come dark border, light ring, dark centre.
        foreach (var (x, y) in new[] { (4, 4), (modules - 11, 4), (4, modules - 11) })
        {
            Assert.True(Dark(x, y));
            Assert.False(Dark(x + 1, y + 1));
            Assert.True(Dark(x + 2, y + 2));
        }

        Assert.All(Enumerable.Range(0, texture.Width * texture.Height), i => Assert.Equal(255, texture.Pixels[(i * 4) + 3]));
    }
}
