using Melodrop.Desktop;

// Records the SVGs given (by default the splash, which the first frame shows) beside them in Skia's picture
// format, so the game reads them without running the SVG parser. Run it again whenever such an SVG changes: a
// test fails while a recording is stale, and the game ignores a stale one and parses the SVG instead.
string[] defaults = ["assets/art/titles/splash.svg"];
var failed = false;
foreach (var svg in args.Length > 0 ? args : defaults)
{
    try
    {
        PictureRecording.Write(svg);
        Console.WriteLine(svg + PictureRecording.Extension + " recorded");
    }
    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(svg + ": " + e.Message);
        failed = true;
    }
}

return failed ? 1 : 0;
