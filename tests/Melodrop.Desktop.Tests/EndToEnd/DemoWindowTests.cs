/*
 * Drives the app on a virtual display and checks pixels, log lines and recorded sound. Each test
 * starts the display, then the app, and waits for its first frame before looking for the window.
 * ToWindow turns scene positions into pixels for both the mouse and the screenshot checks. Log
 * lines pace the steps, and lines are counted only after Stop, when the output is complete.
 * Without the needed tools the tests are skipped; without sound capture only the note check is
 * left out.
 */
using System.Diagnostics;
using System.Globalization;
using Melodrop.App;
using SkiaSharp;
using Xunit.Abstractions;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The real executable in a real window on a virtual display: what it draws, how it answers the mouse,
/// and what it plays. Positions come from the demo scene's layout (canvas units, 1920×1080, match height).
/// </summary>
public sealed class DemoWindowTests(ITestOutputHelper output)
{
    private static readonly string _screenshots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [SkippableFact]
    public void Demo_UnderXvfb_DrawsAndAnswersClicksDragsAndSound()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing is not null, missing);
        using var display = VirtualDisplay.Start();
        var noSound = PulseCapture.Unavailable();
        // Recording starts before the app does, so the click and its note fall inside it. With no
        // capture the variable is null, and the using statement accepts that.
        using var capture = noSound is null ? PulseCapture.Start() : null;
        using var app = AppProcess.Start(display.Environment);
        app.WaitForLine("Desktop >> first frame");
        var window = display.FindWindow("Melodrop");

        var screen = Capture(display, window, "demo-1280x720.png");
        Assert.Equal((1280, 720), (screen.Width, screen.Height));
        Assert.True(screen.DistinctColours > 500, "the window looks blank: " + screen.DistinctColours + " colours");
        AssertButtonAt(screen, 1280, 720);
        // The caption is found by counting pixels near its text colour inside its box, which needs
        // no exact match of glyph shapes.
        Assert.True(screen.CountNear(0x2B, 0x3A, 0x67, Box(1280, 720, new(0, 30), new(1400, 100))) > 200, "the caption's words are not drawn");

        var (buttonX, buttonY) = ToWindow(1280, 720, DemoScene.ButtonCenter);
        var pressed = Stopwatch.GetTimestamp();
        display.Click(window, buttonX, buttonY);
        // An estimate, 100 ms after the click was requested. CheckNote therefore accepts a note
        // that begins slightly before it.
        var released = pressed + (Stopwatch.Frequency / 10);
        app.WaitForLine("Demo >> button clicked");
        // Waiting for the end of the sound gets the whole note into the recording before the drag
        // starts.
        app.WaitForLine("Demo >> sound " + DemoScene.ButtonClip + " ended");

        // The drag runs from the first pad to the third, and the counts below require the pad
        // between them to be entered on the way, each pad just once.
        display.Drag(window, ToWindow(1280, 720, DemoScene.PadCenters[0]), ToWindow(1280, 720, DemoScene.PadCenters[2]));
        app.WaitForLine("Demo >> pad 3 entered");
        output.WriteLine(app.WaitForLine(" fps, frame "));
        var recording = capture?.Stop();

        // Stop comes before the counts because it waits for the remaining output, so a late second
        // click or pad entry is counted as well.
        Assert.Equal(0, app.Stop());
        Assert.Equal(1, app.Count("Demo >> button clicked"));
        Assert.Equal([1, 1, 1], [app.Count("Demo >> pad 1 entered"), app.Count("Demo >> pad 2 entered"), app.Count("Demo >> pad 3 entered")]);
        Assert.Contains("Desktop >> quit", app.Output, StringComparison.Ordinal);
        // The drawing and mouse checks have already passed here, so the test ends as passed and
        // only notes the missing sound check.
        if (recording is not { } sound)
        {
            output.WriteLine("sound check skipped: " + noSound);
            return;
        }

        Assert.Contains("audio device", app.Output, StringComparison.Ordinal);
        CheckNote(sound.Samples, sound.FirstSampleTicks, released);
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
        var window = display.FindWindow("Melodrop");

        display.XDoTool("windowmove", window, "0", "0", "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        // The screenshot must wait for the app to report the new size, or it could show the old
        // layout.
        app.WaitForLine("Desktop >> window resized to " + width + "x" + height);

        var screen = Capture(display, window, "demo-" + width + "x" + height + ".png");
        Assert.Equal((width, height), (screen.Width, screen.Height));
        AssertButtonAt(screen, width, height);
        var (x, y) = ToWindow(width, height, DemoScene.ButtonCenter);
        display.Click(window, x, y);
        app.WaitForLine("Demo >> button clicked");
        var (padX, padY) = ToWindow(width, height, DemoScene.PadCenters[1]);
        display.Click(window, padX, padY);
        app.WaitForLine("Demo >> pad 2 entered");
        Assert.Equal(0, app.Stop());
        // The click on the second pad must not reach its neighbours, which would happen if hits
        // were scaled differently from the drawing.
        Assert.Equal(0, app.Count("Demo >> pad 1 entered") + app.Count("Demo >> pad 3 entered"));
    }

    /// <summary>Canvas units (centre origin, y up) to window pixels (top-left origin, y down).</summary>
    private static (int X, int Y) ToWindow(int width, int height, Vector2 units)
    {
        // Only the height sets the scale; the width just moves the centre. In an 800x600 window
        // the scale is 0.556, so the point (90, 90) lands on pixel (450, 250).
        var scale = height / 1080f;
        return ((int)MathF.Round((width / 2f) + (units.X * scale)), (int)MathF.Round((height / 2f) - (units.Y * scale)));
    }

    private static (int Left, int Top, int Right, int Bottom) Box(int width, int height, Vector2 centre, Vector2 size)
    {
        // The y axis points up in canvas units, so the top edge is the centre plus half the
        // height. At 1280x720 the caption's box becomes 173, 307 to 1107, 373.
        var (left, top) = ToWindow(width, height, new Vector2(centre.X - (size.X / 2), centre.Y + (size.Y / 2)));
        var (right, bottom) = ToWindow(width, height, new Vector2(centre.X + (size.X / 2), centre.Y - (size.Y / 2)));
        return (left, top, right, bottom);
    }

    /// <summary>The play button's green ring, left of its white triangle.</summary>
    private static void AssertButtonAt(Screen screen, int width, int height)
    {
        var (x, y) = ToWindow(width, height, DemoScene.ButtonCenter + new Vector2(-95, 0));
        var (r, g, b) = screen.Pixel(x, y);
        // Green has to lead red and blue by more than 40, which accepts a range of greens but
        // rejects white, grey and black.
        Assert.True(g > r + 40 && g > b + 40, $"expected the play button's green at ({x}, {y}), found ({r}, {g}, {b})");
    }

    private Screen Capture(VirtualDisplay display, string window, string name)
    {
        Directory.CreateDirectory(_screenshots);
        var path = Path.Combine(_screenshots, name);
        display.Screenshot(path);
        output.WriteLine("screenshot: " + path);
        // With --shell, xdotool prints lines such as WIDTH=1280, which become a lookup by name.
        // The window's position is needed to find it within the picture of the display.
        var geometry = display.XDoTool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        using var root = SKBitmap.Decode(path) ?? throw new InvalidDataException("the screenshot cannot be read: " + path);
        return new Screen(root, geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]);
    }

    /// <summary>The button's note must begin at the click's release and sound at its pitch.</summary>
    private void CheckNote(float[] samples, long firstSampleTicks, long releasedTicks)
    {
        var rate = PulseCapture.SampleRate;
        // Converts clock ticks to a sample index: half a second after the first sample gives rate
        // / 2. Multiplying before dividing keeps the fraction of a second that integer division
        // would drop.
        var release = (int)((releasedTicks - firstSampleTicks) * rate / Stopwatch.Frequency);
        Assert.InRange(release, 0, samples.Length - 1);
        // The search begins 200 ms before the estimated release, so that an early note shows up as
        // a negative delay. Near the start of the recording it is held at 0.
        var searchFrom = Math.Max(0, release - (rate / 5));
        var onset = Sound.Onset(samples.AsSpan(searchFrom), rate);
        Assert.True(onset >= 0, "nothing sounded after the click; loudest RMS " + Sound.Rms(samples));
        // Onset counts from the start of the slice. The offset is added only after the check
        // above, since adding it first could hide a negative result.
        onset += searchFrom;
        var delayMs = (onset - release) * 1000.0 / rate;
        output.WriteLine($"note begins {delayMs:F0} ms after the release of the click");
        Assert.InRange(delayMs, -60, 250);
        // Skips the first 50 ms, where the attack blurs the pitch, and measures the next third of
        // a second.
        var fundamental = Sound.Fundamental(samples.AsSpan(onset + (rate / 20), rate / 3), rate);
        output.WriteLine($"fundamental {fundamental:F1} Hz");
        // Two percent either way is about 35 cents, well under a semitone, so a neighbouring note
        // fails.
        Assert.InRange(fundamental, DemoScene.ButtonFrequency * 0.98, DemoScene.ButtonFrequency * 1.02);
    }
}
