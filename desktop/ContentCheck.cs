namespace Melodrop.Desktop;

/// <summary>
/// What the window cannot do without, checked before it opens: the assets folder, and a font file that is
/// one. A game without them stops with one line naming the missing or broken file (exit code
/// <see cref="DesktopHost.BrokenContentExitCode"/>) rather than running on without words.
/// </summary>
internal static class ContentCheck
{
    /// <summary>The line to stop with, or null when the content is there.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (!Directory.Exists(options.AssetsFolder))
        {
            return "content missing: the assets folder " + Path.GetFullPath(options.AssetsFolder) + " does not exist";
        }

        var font = Path.GetFullPath(Path.Combine(options.AssetsFolder, options.FontPath));
        if (!File.Exists(font))
        {
            return "content missing: the font file " + font + " does not exist";
        }

        try
        {
            return FontFile.Problem(File.ReadAllBytes(font)) is { } problem
                ? "content broken: the font file " + font + " is not a usable font: " + problem
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "content broken: the font file " + font + " cannot be read: " + e.Message;
        }
    }
}
