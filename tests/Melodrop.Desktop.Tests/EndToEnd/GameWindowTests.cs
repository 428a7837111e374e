using System.Globalization;
using Xunit.Abstractions;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The real executable in a real window on a virtual display, driven like a first-time player: the
/// splash, the privacy pop-up, the main menu with its music, the selection screen. Positions are the
/// authored layout's, in units of the 1920×1080 canvas (centre origin, y up, matching the height).
/// </summary>
[Collection(PianoWindowTests.SoundOutput)]
public sealed class GameWindowTests(ITestOutputHelper output)
{
    private static readonly Vector2 _accept = new(180, -210);
    private static readonly Vector2 _acceptRing = new(120, -210);
    private static readonly Vector2 _privacyMessage = new(0, 90);
    private static readonly Vector2 _play = new(0, -170);
    private static readonly Vector2 _playRing = new(-95, -170);
    private static readonly Vector2 _saxophone = new(-420, 190);
    private static readonly Vector2 _saxophoneCircle = new(-320, 190);
    private static readonly Vector2 _xylophone = new(0, 190);
    private static readonly Vector2 _firstTrackButton = new(850, 240);

    [SkippableFact]
    public void Game_FirstLaunchUnderXvfb_DrawsAnswersClicksAndDragsAndPlaysMenuMusic()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing is not null, missing);
        using var display = VirtualDisplay.Start();
        var noSound = PulseCapture.Unavailable();
        using var capture = noSound is null ? PulseCapture.Start() : null;
        using var app = AppProcess.Start(display.Environment);
        app.WaitForLine("Desktop >> first frame");
        var window = GameWindow.Find(display, output);

        var splash = window.Capture("game-splash.png");
        Assert.Equal((1280, 720), (splash.Width, splash.Height));
        Assert.True(splash.DistinctColours > 500, "the splash looks blank: " + splash.DistinctColours + " colours");

        app.WaitForLine("Splash Unloaded");
        var privacy = window.WaitFor("game-privacy.png", s => IsGreen(s.At(_acceptRing)));
        Assert.True(privacy.CountNear(45, 42, 74, privacy.Box(_privacyMessage, new Vector2(1000, 300))) > 300, "the privacy message's words are not drawn");

        var released = window.Click(_accept);
        app.WaitForLine("Registering scene location : MainMenu");
        window.WaitFor("game-menu.png", s => IsGreen(s.At(_playRing)));

        window.Click(_play);
        window.WaitFor("game-selection.png", s => IsSaxophonePurple(s.At(_saxophoneCircle)));

        // A press that begins on one instrument and ends on another is no click: the screen stays.
        window.Drag(_saxophone, _xylophone);
        var afterDrag = window.Capture("game-selection-after-drag.png");
        Assert.True(IsSaxophonePurple(afterDrag.At(_saxophoneCircle)), "a drag between two instruments left the selection screen");

        window.Click(_xylophone);
        window.WaitFor("game-xylophone.png", s => IsTrackPink(s.At(_firstTrackButton)));
        output.WriteLine(app.WaitForLine(" fps, frame "));
        var recording = capture?.Stop();

        Assert.Equal(0, app.Stop());
        Assert.Contains("Desktop >> quit", app.Output, StringComparison.Ordinal);
        Assert.Equal(1, app.Count("Registering scene location : MainMenu"));
        if (recording is not { } sound)
        {
            output.WriteLine("sound check skipped: " + noSound);
            return;
        }

        Assert.Contains("audio device", app.Output, StringComparison.Ordinal);
        var delay = MusicClip.StartAfter(sound.Samples, sound.FirstSampleTicks, released, out var similarity);
        output.WriteLine($"menu music begins {delay:F0} ms after the click's release (similarity {similarity:F2})");
        // An idle machine gives about 0.99; dropouts on a loaded one leave gaps, and unrelated sound stays near 0.
        Assert.True(similarity > 0.3, "the recording does not hold the menu music (similarity " + similarity.ToString("F2", CultureInfo.InvariantCulture) + ")");
        Assert.InRange(delay, -60, 250);
    }

    [SkippableTheory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void Window_Resized_KeepsCanvasScaledAndHitsOnTarget(int width, int height)
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing is not null, missing);
        using var display = VirtualDisplay.Start();
        using var app = AppProcess.Start(display.Environment);
        app.WaitForLine("Desktop >> first frame");
        var window = GameWindow.Find(display, output);

        window.Resize(width, height);
        app.WaitForLine("Desktop >> window resized to " + width + "x" + height);
        app.WaitForLine("Splash Unloaded");
        var privacy = window.WaitFor("game-privacy-" + width + "x" + height + ".png", s => IsGreen(s.At(_acceptRing)));
        Assert.Equal((width, height), (privacy.Width, privacy.Height));
        Assert.True(privacy.CountNear(45, 42, 74, privacy.Box(_privacyMessage, new Vector2(1000, 300))) > 100, "the privacy message's words are not drawn");

        window.Click(_accept);
        app.WaitForLine("Registering scene location : MainMenu");
        Assert.Equal(0, app.Stop());
    }

    private static bool IsGreen((int R, int G, int B) p) => p.G > p.R + 60 && p.G > p.B + 50;

    private static bool IsSaxophonePurple((int R, int G, int B) p) => p.B > p.R + 20 && p.B > p.G + 40;

    private static bool IsTrackPink((int R, int G, int B) p) => p.R > 180 && p.G < 140 && p.B > 110;
}
