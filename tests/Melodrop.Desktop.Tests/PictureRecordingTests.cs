/*
 * Checks the recordings kept beside SVG files, which spare the loader a parse. A recording carries
 * the SHA-256 of the SVG it was made from, and it counts as current only while that still matches.
 * The tests write an SVG, record it, then change one of the two files and see from the colour
 * drawn which of them was read. The shipped recordings are also checked for being up to date and
 * for drawing what the parser draws.
 */
using Melodrop.Testing;

namespace Melodrop.Desktop.Tests;

public sealed class PictureRecordingTests : IDisposable
{
    /// <summary>
    /// The two pictures differ in their fill alone, so a single pixel tells which one was drawn.
    /// </summary>
    private const string Red = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10"><rect width="20" height="10" fill="#ff0000"/></svg>""";
    private const string Green = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10"><rect width="20" height="10" fill="#00ff00"/></svg>""";

    private readonly string _folder = Directory.CreateTempSubdirectory("melodrop-recording-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ShippedRecordings_AreOfTheSvgsAsTheyAreNow()
    {
        var recordings = Directory.GetFiles(RepositoryPaths.Assets, "*.svg" + PictureRecording.Extension, SearchOption.AllDirectories);

        // The first frame shows the splash: without its recording it waits for the SVG parser.
        Assert.Contains(recordings, r => r.EndsWith("splash.svg" + PictureRecording.Extension, StringComparison.Ordinal));
        // IsCurrent takes the path of the SVG, so the recording's own extension is cut off first.
        Assert.All(recordings, r => Assert.True(
            PictureRecording.IsCurrent(r[..^PictureRecording.Extension.Length]),
            Path.GetFileName(r) + " is stale: run `dotnet run --project tools/PictureRecorder` again"));
    }

    [Fact]
    public void Load_SplashFromItsRecording_DrawsWhatTheParserDraws()
    {
        var svg = Path.Combine(RepositoryPaths.Assets, "art", "titles", "splash.svg");
        using var recorded = SvgPicture.Load(svg);
        using var parsed = Parsed(svg);

        var (a, b) = (recorded.Rasterize(192, 108).Pixels, parsed.Rasterize(192, 108).Pixels);

        Assert.Equal((1920f, 1080f), (recorded.Width, recorded.Height));
        // Subtracting bytes gives an int in C#, so a darker second value does not wrap around
        // before Abs.
        var worst = a.Zip(b, (x, y) => Math.Abs(x - y)).Max();
        Assert.True(worst <= 2, "the recording differs from the SVG by up to " + worst + " in a channel");
    }

    [Theory]
    [InlineData("the SVG changed since")]
    [InlineData("only the header")]
    [InlineData("a broken body")]
    [InlineData("another format")]
    public void Load_WithARecordingThatIsNotOfTheSvg_ParsesTheSvg(string damage)
    {
        var path = Path.Combine(_folder, "picture.svg");
        // In the first case the recording is red and the SVG ends up green, so a green pixel
        // proves the parser ran. In the others both are green, and the test shows that a bad
        // recording neither throws nor spoils the picture.
        File.WriteAllText(path, damage == "the SVG changed since" ? Red : Green);
        PictureRecording.Write(path);
        var recording = File.ReadAllBytes(path + PictureRecording.Extension);
        switch (damage)
        {
            case "the SVG changed since":
                File.WriteAllText(path, Green);
                break;
            case "only the header":
                // The header is 39 bytes: 7, then the 32 of the hash. The hash still matches here,
                // yet the recording must not count as current.
                File.WriteAllBytes(path + PictureRecording.Extension, recording[..39]);
                break;
            case "a broken body":
                // Leaves header and length intact and overwrites everything after them, so only
                // reading the body can reveal the damage.
                Array.Fill(recording, (byte)0x5A, 39, recording.Length - 39);
                File.WriteAllBytes(path + PictureRecording.Extension, recording);
                break;
            default:
                recording[0] = (byte)'X';
                File.WriteAllBytes(path + PictureRecording.Extension, recording);
                break;
        }

        using var picture = SvgPicture.Load(path);

        Assert.False(PictureRecording.IsCurrent(path));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, picture.Rasterize(20, 10).Pixels[..4]);
    }

    [Fact]
    public void Load_WithACurrentRecording_DrawsTheRecordingNotTheParse()
    {
        // A red recording made current for a green SVG: what shows tells which of the two was read.
        var path = Path.Combine(_folder, "picture.svg");
        File.WriteAllText(path, Red);
        PictureRecording.Write(path);
        File.WriteAllText(path, Green);
        var recording = File.ReadAllBytes(path + PictureRecording.Extension);
        // Puts the green file's hash where the recording keeps its own, at offset 7. A change to
        // the header's layout must be followed here and in the 39 above.
        System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)).CopyTo(recording, 7);
        File.WriteAllBytes(path + PictureRecording.Extension, recording);

        using var picture = SvgPicture.Load(path);

        Assert.True(PictureRecording.IsCurrent(path));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, picture.Rasterize(20, 10).Pixels[..4]);
    }

    /// <summary>
    /// The copy is deleted before the caller rasterizes, so a loaded picture must not need its file
    /// any more.
    /// </summary>
    private static SvgPicture Parsed(string svg)
    {
        // A copy without the recording beside it.
        var copy = Path.Combine(Directory.CreateTempSubdirectory("melodrop-recording-parsed-").FullName, "splash.svg");
        File.Copy(svg, copy);
        try
        {
            return SvgPicture.Load(copy);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(copy)!, recursive: true);
        }
    }
}
