/*
 * Builds a small assets folder in the state each case names, then compares ContentCheck.Problem's
 * answer with the whole expected line, or with null for a usable font.
 */
namespace Melodrop.Desktop.Tests;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no font is left over from another.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("melodrop-assets-").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Theory]
    [InlineData("no assets", "content missing: the assets folder {assets}/missing does not exist")]
    [InlineData("no font", "content missing: the font file {assets}/fonts/Quicksand-Bold.ttf does not exist")]
    [InlineData("empty font", "content broken: the font file {assets}/fonts/Quicksand-Bold.ttf is not a usable font: it is too short to be a font (0 bytes)")]
    [InlineData("text font", "content broken: the font file {assets}/fonts/Quicksand-Bold.ttf is not a usable font: it does not start with a TrueType or OpenType signature")]
    [InlineData("shipped font", null)]
    public void Problem_MissingOrBrokenContent_OneLineNamingTheFile(string content, string? line)
    {
        var fonts = Directory.CreateDirectory(Path.Combine(_assets, "fonts")).FullName;
        var font = Path.Combine(fonts, "Quicksand-Bold.ttf");
        // "no assets" and "no font" match no case here, so the fonts folder stays empty.
        switch (content)
        {
            case "empty font":
                File.WriteAllBytes(font, []);
                break;
            case "text font":
                // These 22 bytes get past the length check that stops the empty file, so the
                // signature is what gets reported.
                File.WriteAllText(font, "<html>not found</html>");
                break;
            case "shipped font":
                File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Bold.ttf"), font);
                break;
        }

        var options = new DesktopOptions { AssetsFolder = content == "no assets" ? Path.Combine(_assets, "missing") : _assets, FirstScene = "Splash" };

        // A null line stays null through the ?. and so expects no problem.
        Assert.Equal(line?.Replace("{assets}", _assets, StringComparison.Ordinal), ContentCheck.Problem(options));
    }
}
