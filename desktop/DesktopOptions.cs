namespace Melodrop.Desktop;

/// <summary>What the app tells the desktop host: the window, where the shipped content is, the first scene.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Melodrop";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The smallest window the player can make: below it the letterboxed 1920×1080 layout's
    /// controls would be too small for a finger or a mouse.</summary>
    public int MinimumWidth { get; init; } = 640;

    public int MinimumHeight { get; init; } = 360;

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>The assets folder; sprite paths are relative to it.</summary>
    public required string AssetsFolder { get; init; }

    /// <summary>The TTF that every word on screen is drawn with, relative to <see cref="AssetsFolder"/>.</summary>
    public string FontPath { get; init; } = "fonts/Quicksand-Bold.ttf";

    /// <summary>The window's icon, an SVG relative to <see cref="AssetsFolder"/>.</summary>
    public string IconPath { get; init; } = "art/titles/icon.svg";

    public required string FirstScene { get; init; }

    /// <summary>Pictures the first scene shows (relative to <see cref="AssetsFolder"/>), rasterised on workers
    /// while the window opens so that its first frame need not.</summary>
    public IReadOnlyList<string> FirstPictures { get; init; } = [];

    /// <summary>Seconds between two frame-time lines in the log; 0 logs none (a player's build).</summary>
    public double FrameReportSeconds { get; init; } = 5;

    /// <summary>Runs once the first frame is on screen: work that can wait starts here rather than slow it down.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>
    /// For the benchmarks only: where the frame-time lines go instead of the log, together with a
    /// "Bench >> first frame" line once the first frame is on screen. Null (the default) logs them as usual.
    /// </summary>
    public TextWriter? MeasurementOutput { get; init; }
}
