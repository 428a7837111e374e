using System.Diagnostics;
using System.Globalization;
using Melodrop.Game.Shell;
using Melodrop.Testing.Window;
using Xunit.Abstractions;
using static Melodrop.Desktop.Tests.EndToEnd.MenuControls;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The real executable in a real window on a virtual display, driven like a first-time player: the
/// splash, the privacy pop-up, the main menu with its music, the selection screen. Positions are read
/// from the authored scene, in units of the 1920×1080 canvas (centre origin, y up, matching the height).
/// </summary>
[Collection(PianoWindowTests.SoundOutput)]
public sealed class GameWindowTests(ITestOutputHelper output)
{
    /// <summary>The bottom edge of the screen, which the transition's cover leaves last.</summary>
    private static readonly Vector2 _bottom = new(0, -500);

    /// <summary>Points on bars 1 and 3 that stay on them while the instrument's entrance swells it (scale 0.9 to 1.03).</summary>
    private static Vector2 BarOne => AuthoredLayout.Instrument(InstrumentType.Xylophone).At("Bar_1", 0.4f, 0f);

    private static Vector2 BarThree => AuthoredLayout.Instrument(InstrumentType.Xylophone).At("Bar_3", 0.25f, 0f);

    /// <summary>Long enough for pictures a screen names ahead to be made and uploaded after it shows.</summary>
    private static readonly TimeSpan _picturesUp = TimeSpan.FromSeconds(1);

    /// <summary>What a window of digital silence measures, so a note over silence counts as loud, not infinite.</summary>
    private const double SilenceMagnitude = 0.01;

    /// <summary>The eight bars sound the C major scale from C5 up.</summary>
    private static readonly double[] _barPitches = [523.25, 587.33, 659.26, 698.46, 783.99, 880.00, 987.77, 1046.50];

    [SkippableFact]
    public void Game_FirstLaunchUnderXvfb_DrawsAnswersClicksAndDragsAndPlaysMenuMusic()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing is not null, missing);
        using var display = VirtualDisplay.Start();
        var noSound = PulseCapture.Unavailable();
        using var capture = noSound is null ? PulseCapture.Start() : null;
        using var app = AppProcess.Start(capture is null ? display.Environment : display.Environment.Concat(capture.Environment).ToDictionary());
        app.WaitForLine("Desktop >> first frame");
        var window = GameWindow.Find(display, output);

        var splash = window.Capture("game-splash.png");
        Assert.Equal((1280, 720), (splash.Width, splash.Height));
        Assert.True(splash.DistinctColours > 500, "the splash looks blank: " + splash.DistinctColours + " colours");

        app.WaitForLine("Splash Unloaded");
        var privacy = window.WaitFor("game-privacy.png", s => IsGreen(s.At(AcceptRing)));
        Assert.True(privacy.CountNear(45, 42, 74, privacy.Box(PrivacyMessage, PrivacyMessageSize)) > 300, "the privacy message's words are not drawn");

        var (_, released) = window.Click(Accept);
        app.WaitForLine("Registering scene location : MainMenu");
        window.WaitFor("game-menu.png", s => IsGreen(s.At(PlayRing)));

        window.Click(Play);
        // The transition's cover uncovers from the top and takes the touches until it is gone: wait for the bottom.
        window.WaitFor("game-selection.png", s => !IsCover(s.At(_bottom)) && (IsSaxophonePurple(s.At(SaxophoneCircle)) || IsLaterBlue(s.At(LaterRing))));

        // The rate-us pop-up is drawn once its pictures, made on workers, are up: a moment after the screen.
        Thread.Sleep(_picturesUp);
        var selection = window.Capture("game-selection.png");
        if (IsLaterBlue(selection.At(LaterRing)))
        {
            // The rate-us pop-up comes up now and then over the selection; a player puts it off.
            window.Click(Later);
            window.WaitFor("game-selection.png", s => IsSaxophonePurple(s.At(SaxophoneCircle)));
        }

        // A press that begins on one instrument and ends on another is no click: the pressed look goes
        // once the release is seen, and the screen stays.
        window.Drag(Saxophone, Xylophone);
        window.WaitFor("game-selection-after-drag.png", s => IsSaxophonePurple(s.At(SaxophoneCircle)), timeoutMilliseconds: 3000);
        Assert.True(IsSaxophonePurple(window.Capture("game-selection-after-drag-2.png").At(SaxophoneCircle)), "a drag between two instruments left the selection screen");

        window.Click(Xylophone);
        window.WaitPastTestAd("game-xylophone.png", s => IsTrackPink(s.At(FirstTrack)) && IsGreen(s.At(_bottom)));

        // A bar sounds when a press begins on it; sliding on plays each bar the finger enters.
        var (barPressed, _) = window.Click(BarOne);
        capture?.WaitUntilRecorded(barPressed + (Stopwatch.Frequency / 2));
        var slide = window.Drag(BarOne, BarThree);
        capture?.WaitUntilRecorded(slide.Released + (Stopwatch.Frequency * 4 / 10));
        window.Capture("game-xylophone-played.png");
        output.WriteLine(app.WaitForLine(" fps, frame "));
        var recording = capture?.Stop();

        var exitCode = app.Stop();
        Assert.True(exitCode == 0, "the app ended with " + exitCode + "; its output:\n" + app.Output);
        Assert.Contains("Desktop >> quit", app.Output, StringComparison.Ordinal);
        Assert.Equal(1, app.Count("Registering scene location : MainMenu"));
        if (recording is not { } sound)
        {
            output.WriteLine("sound check skipped: " + noSound);
            return;
        }

        Assert.Contains("audio device", app.Output, StringComparison.Ordinal);
        var delay = MusicClip.StartAfter(sound.Samples, sound.FirstSampleTicks, released, out var similarity, out var level);
        output.WriteLine($"menu music begins {delay:F0} ms after the click's release (similarity {similarity:F2}, {20 * Math.Log10(level):F1} dB against the clip)");
        // The same waveform gives about 0.99; dropouts on a loaded machine leave gaps; unrelated sound stays near 0.
        Assert.True(similarity > 0.6, "the recording does not hold the menu music (similarity " + similarity.ToString("F2", CultureInfo.InvariantCulture) + ")");
        Assert.InRange(delay, -60, 250);
        CheckBar(sound.Samples, sound.FirstSampleTicks, barPressed);
        CheckSlide(sound.Samples, sound.FirstSampleTicks, slide);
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
        var privacy = window.WaitFor("game-privacy-" + width + "x" + height + ".png", s => IsGreen(s.At(Letterboxed(width, height, AcceptRing))));
        Assert.Equal((width, height), (privacy.Width, privacy.Height));
        Assert.True(privacy.CountNear(45, 42, 74, privacy.Box(Letterboxed(width, height, PrivacyMessage), Letterboxed(width, height, PrivacyMessageSize))) > 100, "the privacy message's words are not drawn");

        window.Click(Letterboxed(width, height, Accept));
        app.WaitForLine("Registering scene location : MainMenu");
        var exitCode = app.Stop();
        Assert.True(exitCode == 0, "the app ended with " + exitCode + "; its output:\n" + app.Output);
    }

    private static int SampleAt(long ticks, long firstSampleTicks) => (int)((ticks - firstSampleTicks) * PulseCapture.SampleRate / Stopwatch.Frequency);

    /// <summary>The tapped bar's pitch rises with the press, more than any other bar's.</summary>
    private void CheckBar(float[] samples, long firstSampleTicks, long pressedTicks)
    {
        const int rate = PulseCapture.SampleRate;
        var pressed = SampleAt(pressedTicks, firstSampleTicks);
        var onset = Recording.ToneOnset(samples, rate, pressed - (rate / 10), pressed + (rate / 2), _barPitches[0]);
        Assert.True(onset >= 0, "bar 1's pitch did not rise after the press");
        var delay = (onset - pressed) * 1000.0 / rate;
        var length = rate * 3 / 10;
        var gains = Gains(samples.AsSpan(pressed - (rate / 20) - length, length), samples.AsSpan(onset + (rate / 50), length));
        output.WriteLine($"bar 1 sounds {delay:F0} ms after the press; bar pitches, times as loud as before: "
            + string.Join(", ", gains.Select(g => g.ToString("F0", CultureInfo.InvariantCulture))));
        Assert.InRange(delay, -60, 250);
        Assert.True(gains[0] > 3, "bar 1's pitch did not sound");
        Assert.True(Array.IndexOf(gains, gains.Max()) == 0, "another bar's pitch rose more than bar 1's");
    }

    /// <summary>After sliding from bar 1 to bar 3, the second and third bars' pitches ring out over what sounded before.</summary>
    private void CheckSlide(float[] samples, long firstSampleTicks, (long Pressed, long Released) slide)
    {
        const int rate = PulseCapture.SampleRate;
        var length = rate * 3 / 10;
        var gains = Gains(
            samples.AsSpan(SampleAt(slide.Pressed, firstSampleTicks) - length, length),
            samples.AsSpan(SampleAt(slide.Released, firstSampleTicks) - (rate / 10), length));
        output.WriteLine("bar pitches after the slide, times as loud as before: " + string.Join(", ", gains.Select(g => g.ToString("F0", CultureInfo.InvariantCulture))));
        Assert.True(gains[1] > 3, "bar 2 did not sound during the slide");
        Assert.True(gains[2] > 3, "bar 3 did not sound during the slide");
    }

    /// <summary>How many times as loud each bar's fundamental is in <paramref name="after"/> as in <paramref name="before"/>.</summary>
    private static double[] Gains(ReadOnlySpan<float> before, ReadOnlySpan<float> after)
    {
        var gains = new double[_barPitches.Length];
        for (var bar = 0; bar < gains.Length; bar++)
        {
            gains[bar] = Recording.Magnitude(after, PulseCapture.SampleRate, _barPitches[bar])
                / Math.Max(SilenceMagnitude, Recording.Magnitude(before, PulseCapture.SampleRate, _barPitches[bar]));
        }

        return gains;
    }

    [SkippableFact]
    public void Window_F11_TogglesFullScreenAndBack()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing is not null, missing);
        using var display = VirtualDisplay.Start();
        using var app = AppProcess.Start(display.Environment);
        app.WaitForLine("Desktop >> first frame");
        var window = GameWindow.Find(display, output);

        window.Key("F11");
        app.WaitForLine("Desktop >> window resized to 1920x1080");
        app.WaitForLine("Splash Unloaded");
        var privacy = window.WaitFor("game-privacy-full-screen.png", s => IsGreen(s.At(AcceptRing)));
        Assert.Equal((1920, 1080), (privacy.Width, privacy.Height));
        window.Key("F11");
        app.WaitForLine("Desktop >> window resized to 1280x720");

        Assert.Equal(0, app.Stop());
    }

    /// <summary>The transition's purple cover.</summary>
    private static bool IsTrackPink((int R, int G, int B) p) => p.R > 180 && p.G < 140 && p.B > 110;
}
