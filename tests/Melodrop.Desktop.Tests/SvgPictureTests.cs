/*
 * Checks loading an SVG and rasterizing it to RGBA pixels: premultiplied alpha, scaling from the
 * viewBox to the size asked for, and clear errors for files that are missing, malformed, empty or
 * too heavy. The tests write small SVGs into a folder of their own, load them from there and look
 * at single pixels or at the error's message.
 */
namespace Melodrop.Desktop.Tests;

public sealed class SvgPictureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("melodrop-svg-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Rasterize_HalfTransparentFill_GivesPremultipliedPixels()
    {
        // Left half: white at 50 % opacity; right half: opaque red.
        var path = Write("half.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20">
              <rect x="0" y="0" width="20" height="20" fill="#ffffff" fill-opacity="0.5"/>
              <rect x="20" y="0" width="20" height="20" fill="#ff0000"/>
            </svg>
            """);
        using var picture = SvgPicture.Load(path);

        var image = picture.Rasterize(40, 20);

        Assert.Equal((40f, 20f), (picture.Width, picture.Height));
        var white = Pixel(image, 5, 10);
        // Half of 255 is 127.5; the range leaves room for rounding.
        Assert.InRange(white.A, 126, 129);
        // Premultiplied white has its colour channels equal to its alpha, about 127; with straight
        // alpha they would be 255.
        Assert.All(new[] { white.R, white.G, white.B }, c => Assert.Equal(white.A, c));
        Assert.Equal((255, 0, 0, 255), Pixel(image, 35, 10));
    }

    [Fact]
    public void Rasterize_LargerThanViewBox_ScalesTheWholePicture()
    {
        var path = Write("circle.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50">
              <rect x="0" y="0" width="50" height="50" fill="#00ff00"/>
            </svg>
            """);
        using var picture = SvgPicture.Load(path);

        var image = picture.Rasterize(300, 150);

        // At three times the size the edge at x = 50 falls on 150. The samples keep two pixels
        // away on either side, clear of any blended edge.
        Assert.Equal((0, 255, 0, 255), Pixel(image, 148, 75));
        Assert.Equal((0, 0, 0, 0), Pixel(image, 152, 75));
        // A point near the bottom shows that the height was scaled too.
        Assert.Equal((0, 255, 0, 255), Pixel(image, 1, 148));
    }

    [Theory]
    [InlineData("missing.svg", null, "not found")]
    [InlineData("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect", "cannot be read")]
    [InlineData("empty.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 0 10\" width=\"0\" height=\"10\"></svg>", "no drawable picture")]
    public void Load_BadFile_ThrowsClearError(string name, string? content, string expected)
    {
        var path = Path.Combine(_folder, name);
        // Null leaves the file unwritten, which is the case of the missing one.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        // ThrowsAny also accepts derived types, so a missing file and unreadable content may throw
        // different exceptions.
        var error = Assert.ThrowsAny<SystemException>(() => SvgPicture.Load(path));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Contains(name, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case crosses a limit its own way. 200,000 long circles of some 67 characters make about
    /// 13 million, far over the size limit. 15,000 short ones of 16 characters make only 240,000,
    /// so the element count alone refuses them. Ten shapes behind two million spaces in a comment
    /// are refused for size alone.
    /// </summary>
    [Theory]
    [InlineData(200_000, 0, "more than the 1048576 allowed")]
    [InlineData(15_000, 0, "more than 10000 elements")]
    [InlineData(10, 2_000_000, "more than the 1048576 allowed")]
    public void Load_PictureThatWouldTakeSecondsToDraw_IsRefusedBeforeItIsBuilt(int shapes, int padding, string expected)
    {
        var svg = new System.Text.StringBuilder("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\"><!--").Append(' ', padding).Append("-->");
        for (var i = 0; i < shapes; i++)
        {
            // The long form is used for the largest count only; in the 15,000 case it would come
            // close to the size limit and blur which rule refused the file.
            svg.Append(shapes > 100_000 ? "<circle cx=\"" + (i % 100) + "\" cy=\"50\" r=\"40\" fill=\"#ff0000\" fill-opacity=\"0.01\"/>" : "<circle r=\"40\"/>");
        }

        var path = Write("huge.svg", svg.Append("</svg>").ToString());

        var error = Assert.Throws<InvalidDataException>(() => SvgPicture.Load(path));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Contains("huge.svg", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pixels are four bytes each, row after row without padding: (35, 10) in a 40-wide image
    /// starts at (10 × 40 + 35) × 4 = 1740.
    /// </summary>
    private static (int R, int G, int B, int A) Pixel(RasterImage image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    private string Write(string name, string svg)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, svg);
        return path;
    }
}
