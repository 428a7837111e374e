namespace Melodrop.Desktop;

/// <summary>What the app tells the desktop host: the window, where the shipped content is, the first scene.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Melodrop";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>The assets folder; sprite paths are relative to it.</summary>
    public required string AssetsFolder { get; init; }

    /// <summary>The TTF that every word on screen is drawn with, relative to <see cref="AssetsFolder"/>.</summary>
    public string FontPath { get; init; } = "fonts/Quicksand-Bold.ttf";

    public required string FirstScene { get; init; }

    /// <summary>Seconds between two frame-time lines in the log; 0 logs none.</summary>
    public double FrameReportSeconds { get; init; } = 5;
}
