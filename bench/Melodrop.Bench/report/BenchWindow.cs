using System.Diagnostics;
using System.Globalization;
using Melodrop.Testing.Window;

namespace Melodrop.Bench.Report;

/// <summary>
/// A program's window on the benchmark's virtual display, driven by canvas units with xdotool and watched
/// through its pixels. Waiting for a screen polls the window a few times a second, as a person watches it.
/// </summary>
internal sealed class BenchWindow
{
    private const int PollMilliseconds = 200;

    private readonly VirtualDisplay _display;
    private readonly string _id;
    private readonly int _width;
    private readonly int _height;

    private BenchWindow(VirtualDisplay display, string id, int width, int height)
    {
        _display = display;
        _id = id;
        _width = width;
        _height = height;
    }

    public static BenchWindow Find(VirtualDisplay display, string title)
    {
        var id = display.FindWindow(title);
        var geometry = display.XDoTool("getwindowgeometry", "--shell", id).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1]);
        return new BenchWindow(display, id, int.Parse(geometry["WIDTH"], CultureInfo.InvariantCulture), int.Parse(geometry["HEIGHT"], CultureInfo.InvariantCulture));
    }

    /// <summary>Presses and releases at <paramref name="units"/>; returns the stopwatch time before the press.</summary>
    public long Click(Vector2 units)
    {
        var (x, y) = WindowPixels.ToWindow(_width, _height, units);
        var pressed = Stopwatch.GetTimestamp();
        _display.Click(_id, x, y);
        return pressed;
    }

    /// <summary>Moves the pointer without pressing: for the game, a pointer that is not pressed does not exist.</summary>
    public void MoveTo(Vector2 units)
    {
        var (x, y) = WindowPixels.ToWindow(_width, _height, units);
        _display.XDoTool("mousemove", "--window", _id, Text(x), Text(y));
    }

    /// <summary>Presses the left button where the pointer is; returns the stopwatch time when xdotool has
    /// returned, by which the press has reached the X server (xdotool flushes before it exits).</summary>
    public long Press()
    {
        _display.XDoTool("mousedown", "1");
        return Stopwatch.GetTimestamp();
    }

    public void Release() => _display.XDoTool("mouseup", "1");

    /// <summary>Presses and releases the key named <paramref name="key"/> (an X key name) in the window.</summary>
    public void Key(string key) => _display.XDoTool("key", "--window", _id, key);

    /// <summary>Presses at the first point, slides through the others (<paramref name="secondsPerPoint"/> on each)
    /// and releases; returns the stopwatch times of the press and the release.</summary>
    public (long Pressed, long Released) Slide(IReadOnlyList<Vector2> points, double secondsPerPoint)
    {
        var arguments = new List<string>();
        for (var i = 0; i < points.Count; i++)
        {
            var (x, y) = WindowPixels.ToWindow(_width, _height, points[i]);
            arguments.AddRange(["mousemove", "--window", _id, Text(x), Text(y)]);
            arguments.AddRange(i == 0 ? ["mousedown", "1"] : []);
            arguments.AddRange(["sleep", secondsPerPoint.ToString(CultureInfo.InvariantCulture)]);
        }

        arguments.AddRange(["mouseup", "1"]);
        var pressed = Stopwatch.GetTimestamp();
        _display.XDoTool([.. arguments]);
        return (pressed, Stopwatch.GetTimestamp());
    }

    public WindowPixels Capture() => WindowPixels.Capture(_display, _id, _width, _height);

    /// <summary>Polls the window until <paramref name="shown"/> holds, and returns what it showed then.</summary>
    public WindowPixels WaitFor(string what, Func<WindowPixels, bool> shown, int timeoutMilliseconds = 30_000)
    {
        var deadline = Stopwatch.GetTimestamp() + (timeoutMilliseconds * Stopwatch.Frequency / 1000);
        while (true)
        {
            var pixels = Capture();
            if (shown(pixels))
            {
                return pixels;
            }

            if (Stopwatch.GetTimestamp() > deadline)
            {
                var screenshot = Path.Combine(Path.GetTempPath(), "melodrop-bench-" + Guid.NewGuid().ToString("N")[..8] + ".png");
                _display.Screenshot(screenshot);
                throw new TimeoutException("the window never showed " + what + " within " + timeoutMilliseconds + " ms; it shows " + screenshot);
            }

            Thread.Sleep(PollMilliseconds);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
