using System.Diagnostics;
using System.Globalization;

namespace Melodrop.Testing.Window;

/// <summary>
/// An Xvfb server of its own on a free display number (Xvfb picks it and reports it), with xdotool for
/// input and ImageMagick's import for screenshots. One display at a time on the machine: the window tests of
/// all test assemblies take turns, because software GL and the sound recording keep their timing only when
/// the window does not share the machine with another one.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly string _turnFile = Path.Combine(Path.GetTempPath(), "melodrop-window-tests.lock");
    private readonly Process _server;
    private readonly FileStream _turn;

    private VirtualDisplay(Process server, string name, FileStream turn)
    {
        _server = server;
        Name = name;
        _turn = turn;
    }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; }

    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["DISPLAY"] = Name };

    /// <summary>Why no display can be started here, or null when it can.</summary>
    public static string? MissingTools()
    {
        var missing = new[] { "Xvfb", "xdotool", "import" }.Where(t => !Tools.Exists(t)).ToArray();
        return missing.Length == 0 ? null : "no X server can be started: " + string.Join(", ", missing) + " not installed (.ci/run installs them)";
    }

    public static VirtualDisplay Start(int width = 1920, int height = 1080)
    {
        var turn = WaitForTurn();
        try
        {
            return Start(width, height, turn);
        }
        catch
        {
            turn.Dispose();
            throw;
        }
    }

    /// <summary>Holds the machine-wide turn file open exclusively; another process waits until it is closed.</summary>
    private static FileStream WaitForTurn()
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(_turnFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (deadline.Elapsed < TimeSpan.FromMinutes(10))
            {
                Thread.Sleep(200);
            }
        }
    }

    private static VirtualDisplay Start(int width, int height, FileStream turn)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display number");
        }

        return new VirtualDisplay(server, ":" + number.Result.Trim(), turn);
    }

    /// <summary>Runs xdotool with <paramref name="arguments"/> (its own "sleep" command keeps the pauses exact).</summary>
    public string XDoTool(params string[] arguments) => Tools.Run("xdotool", arguments, Environment);

    /// <summary>How long a click holds the button: raylib sees only the state at each frame, so a press
    /// and release between two frames of a busy machine would be lost.</summary>
    public static readonly TimeSpan ClickHold = TimeSpan.FromMilliseconds(150);

    /// <summary>Presses the left button at (x, y) (window pixels from the top-left) and holds it <see cref="ClickHold"/>.</summary>
    public void Click(string window, int x, int y) =>
        XDoTool("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", ClickHold.TotalSeconds.ToString(CultureInfo.InvariantCulture), "mouseup", "1");

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> and releases there.</summary>
    public void Drag(string window, (int X, int Y) from, (int X, int Y) to, int steps = 8)
    {
        var arguments = new List<string> { "mousemove", "--window", window, from.X.ToString(), from.Y.ToString(), "mousedown", "1", "sleep", "0.1" };
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + ((to.X - from.X) * i / steps);
            var y = from.Y + ((to.Y - from.Y) * i / steps);
            arguments.AddRange(["mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.05"]);
        }

        arguments.AddRange(["mouseup", "1"]);
        XDoTool([.. arguments]);
    }

    /// <summary>The id of the first visible window named <paramref name="title"/>, waiting for it up to 30 s.</summary>
    public string FindWindow(string title) =>
        XDoTool("search", "--sync", "--onlyvisible", "--name", "^" + EscapeForPattern(title) + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>The title as xdotool's pattern (an extended regular expression) matches it literally:
    /// "Melodrop (demo)" has a group in it otherwise.</summary>
    private static string EscapeForPattern(string title) =>
        string.Concat(title.Select(c => "\\.[](){}*+?|^$".Contains(c, StringComparison.Ordinal) ? "\\" + c : c.ToString()));

    public void Screenshot(string path) => Tools.Run("import", ["-window", "root", path], Environment);

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server.Dispose();
        _turn.Dispose();
    }
}
