using System.Runtime.InteropServices;
using Melodrop.Engine.Logging;

namespace Melodrop.Desktop;

/// <summary>
/// A stop of the game before or at its window, said in one line where the player can see it: on standard
/// error, in the log file, and on Windows, whose game has no console, in a message box as well.
/// </summary>
internal static partial class StartFailure
{
    private const uint IconError = 0x10;

    /// <summary>Says <paramref name="line"/> and returns <paramref name="exitCode"/>.</summary>
    public static int Stop(int exitCode, string line, IReadOnlyList<ILogSink> log, string title)
    {
        Console.Error.WriteLine(line);

        // The terminal has the bare line already; the other sinks keep it as an error.
        var entry = new LogEntry(LogKind.Error, line, 0);
        foreach (var sink in log)
        {
            if (sink is not ConsoleLogSink)
            {
                sink.Write(entry);
            }
        }

        if (OperatingSystem.IsWindows())
        {
            _ = MessageBox(0, line, title, IconError);
        }

        return exitCode;
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
