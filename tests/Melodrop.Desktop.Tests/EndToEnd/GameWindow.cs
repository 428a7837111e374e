using System.Diagnostics;
using System.Globalization;
using Melodrop.Testing.Window;
using SkiaSharp;
using Xunit.Abstractions;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The app's window on a virtual display, addressed in canvas units: clicks, drags, resizing and
/// screenshots (kept in <see cref="Screenshots.Folder"/>). Waiting for a screen polls screenshots,
/// as a person watches the window: the app's frames cannot be stepped from outside.
/// </summary>
internal sealed class GameWindow
{
    private readonly VirtualDisplay _display;
    private readonly ITestOutputHelper _output;
    private readonly string _id;

    private GameWindow(VirtualDisplay display, ITestOutputHelper output, string id)
    {
        _display = display;
        _output = output;
        _id = id;
    }

    /// <summary>The window titled <paramref name="title"/>.</summary>
    public static GameWindow Find(VirtualDisplay display, ITestOutputHelper output, string title = "Melodrop") => new(display, output, display.FindWindow(title));

    /// <summary>Clicks at <paramref name="units"/>; returns the stopwatch times of the press and of the release.</summary>
    public (long Pressed, long Released) Click(Vector2 units)
    {
        var (width, height) = Size();
        var (x, y) = Screen.ToWindow(width, height, units);
        var pressed = Stopwatch.GetTimestamp();
        _display.Click(_id, x, y);
        return (pressed, pressed + (long)(VirtualDisplay.ClickHold.TotalSeconds * Stopwatch.Frequency));
    }

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> and releases; returns when it
    /// pressed and when it released (stopwatch).</summary>
    public (long Pressed, long Released) Drag(Vector2 from, Vector2 to)
    {
        var (width, height) = Size();
        var pressed = Stopwatch.GetTimestamp();
        _display.Drag(_id, Screen.ToWindow(width, height, from), Screen.ToWindow(width, height, to));
        return (pressed, Stopwatch.GetTimestamp());
    }

    /// <summary>Presses and releases a key (an X key name such as "F11") in the window.</summary>
    public void Key(string name) => _display.XDoTool("key", "--window", _id, name);

    /// <summary>Moves the window to the display's corner, so that it fits, and resizes it.</summary>
    public void Resize(int width, int height) =>
        _display.XDoTool("windowmove", _id, "0", "0", "windowsize", _id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    public Screen Capture(string name)
    {
        var path = Screenshots.PathOf(name);
        _display.Screenshot(path);
        var geometry = Geometry();
        using var root = SKBitmap.Decode(path) ?? throw new InvalidDataException("the screenshot cannot be read: " + path);
        return new Screen(root, geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]);
    }

    /// <summary>Takes screenshots until one shows what <paramref name="shown"/> looks for, and keeps that one.</summary>
    public Screen WaitFor(string name, Func<Screen, bool> shown, int timeoutMilliseconds = 20_000)
    {
        var deadline = Environment.TickCount64 + timeoutMilliseconds;
        while (true)
        {
            var screen = Capture(name);
            if (shown(screen))
            {
                _output.WriteLine("screenshot: " + Screenshots.PathOf(name));
                return screen;
            }

            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("the window never showed what " + name + " expects; last screenshot: " + Screenshots.PathOf(name));
            }
        }
    }

    /// <summary>Waits for the screen <paramref name="shown"/> looks for. A development build shows a test ad on
    /// the way to an instrument: it is closed as a player closes it, once its close button has come.</summary>
    public Screen WaitPastTestAd(string name, Func<Screen, bool> shown)
    {
        var screen = WaitFor(name, s => shown(s) || MenuControls.IsTestAd(s));
        if (!MenuControls.IsTestAd(screen))
        {
            return screen;
        }

        WaitFor("test-ad.png", MenuControls.IsTestAdClosable, timeoutMilliseconds: 10_000);
        Click(MenuControls.TestAdClose);
        return WaitFor(name, shown);
    }

    private (int Width, int Height) Size()
    {
        var geometry = Geometry();
        return (geometry["WIDTH"], geometry["HEIGHT"]);
    }

    private Dictionary<string, int> Geometry() =>
        _display.XDoTool("getwindowgeometry", "--shell", _id).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p[0] != "WINDOW").ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
}
