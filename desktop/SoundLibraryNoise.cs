using System.Runtime.InteropServices;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// Keeps the sound libraries' own complaints off the terminal while the device opens. Without a sound card
/// ALSA prints a dozen lines of its configuration search to standard error and raylib one more; the game
/// says in one line of its own that it runs silently.
/// </summary>
internal static unsafe class SoundLibraryNoise
{
    private static bool _alsaSilenced;

    /// <summary>Runs <paramref name="open"/> with ALSA's error printer replaced and raylib's log off.</summary>
    public static T Muffle<T>(Func<T> open)
    {
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            return open();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>ALSA keeps one process-wide error handler; the library stays loaded so the handler does too.</summary>
    private static void SilenceAlsa()
    {
        if (_alsaSilenced || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
            _alsaSilenced = true;
        }
    }

    /// <summary>ALSA's handler is variadic; the arguments after the format are left unread.</summary>
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
