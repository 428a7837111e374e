namespace Melodrop.Desktop;

/// <summary>
/// raylib's window creation ends the process when there is no display to connect to, so the host asks
/// first and exits with a message instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";

    /// <summary>True where a window can be opened: always on Windows and macOS, on Linux and other Unix
    /// systems only with an X or Wayland display named in the environment.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}
