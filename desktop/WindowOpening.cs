using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// Opens raylib's window and its OpenGL 3.3 context, and stops the game with one line where it cannot.
/// raylib 5.5 crashes inside <c>InitWindow</c> when GLFW cannot make the context (it asks the missing window
/// for its monitor), so the host listens to raylib's log while the window opens and stops at GLFW's first word
/// that the context cannot be made, before raylib goes on. raylib's other warnings go to standard output as
/// raylib itself would print them.
/// </summary>
internal static unsafe partial class WindowOpening
{
    public const string NeedsOpenGl = "needs OpenGL 3.3: ";

    public const string NotOpened = "the window could not be opened on this display";

    /// <summary>GLFW's errors that leave no window: no such API, no such version, no such pixel format.</summary>
    private static readonly int[] _noContext = [0x00010006, 0x00010007, 0x00010009];

    private static volatile bool _opening;
    private static Action<string>? _stop;
    private static string? _glVersion;

    /// <summary>The context's version as raylib reports it, once the window is open.</summary>
    public static string? GlVersion => _glVersion;

    /// <summary>
    /// Opens the window; false, with <see cref="NotOpened"/> or <see cref="NeedsOpenGl"/> said through
    /// <paramref name="stop"/>, where it could not. Where GLFW cannot make the context, the line is said from
    /// inside raylib and the process ends there with <see cref="DesktopHost.NoDisplayExitCode"/>.
    /// </summary>
    public static bool Open(int width, int height, string title, Action<string> stop)
    {
        _stop = stop;
        _glVersion = null;
        Raylib.SetTraceLogCallback(&OnLog);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        _opening = true;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            _opening = false;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (!Raylib.IsWindowReady())
        {
            stop(NotOpened);
            return false;
        }

        // A version raylib did not name (its log worded otherwise) is no reason to keep a child from playing.
        if (_glVersion is not null && !OffersOpenGl33(_glVersion))
        {
            Raylib.CloseWindow();
            stop(NeedsOpenGl + "this computer's graphics offer OpenGL " + _glVersion);
            return false;
        }

        return true;
    }

    /// <summary>Whether an OpenGL version string ("4.5 (Core Profile) Mesa 22.3.6") is 3.3 or later.</summary>
    internal static bool OffersOpenGl33(string? version)
    {
        var match = version is null ? null : VersionPattern().Match(version);
        if (match is null || !match.Success)
        {
            return false;
        }

        var major = int.Parse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture);
        var minor = int.Parse(match.Groups[2].ValueSpan, CultureInfo.InvariantCulture);
        return major > 3 || (major == 3 && minor >= 3);
    }

    /// <summary>The line to stop with for one of raylib's log lines while the window opens, else null.</summary>
    internal static string? StopLine(string text)
    {
        var match = GlfwErrorPattern().Match(text);
        if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture, out var code) || !_noContext.Contains(code))
        {
            return null;
        }

        return NeedsOpenGl + match.Groups[2].Value.Trim();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var text = Logging.GetLogMessage((nint)format, (nint)args);
        if (_opening)
        {
            if (StopLine(text) is { } line)
            {
                _stop?.Invoke(line);
                Environment.Exit(DesktopHost.NoDisplayExitCode);
            }

            if (text.StartsWith(VersionLine, StringComparison.Ordinal))
            {
                _glVersion = text[VersionLine.Length..].Trim();
            }
        }

        if (level >= (int)TraceLogLevel.Warning)
        {
            Console.WriteLine((level >= (int)TraceLogLevel.Error ? "ERROR: " : "WARNING: ") + text);
        }
    }

    /// <summary>How raylib names the context's version while it opens the window.</summary>
    private const string VersionLine = "    > Version:";

    [GeneratedRegex(@"^GLFW: Error: (\d+) Description: (.*)$", RegexOptions.Singleline)]
    private static partial Regex GlfwErrorPattern();

    [GeneratedRegex(@"^\s*(\d+)\.(\d+)")]
    private static partial Regex VersionPattern();
}
