using System.ComponentModel;
using System.Diagnostics;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's handler. The address is passed as one process argument, never
/// through a shell, so no character in it can run a command. A desktop without the handler program (no
/// xdg-open) is reported once; later links are quietly not opened.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string _program;
    private const int NoSuchFile = 2;

    private bool _missing;

    public SystemUrlOpener()
        : this(OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
    {
    }

    /// <summary>An opener that hands addresses to <paramref name="program"/>.</summary>
    internal SystemUrlOpener(string program) => _program = program;

    public bool Open(Uri url)
    {
        if (_missing)
        {
            return false;
        }

        var start = new ProcessStartInfo(_program) { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e) when (e.NativeErrorCode == NoSuchFile)
        {
            _missing = true;
            Log.Warning("Links >> no program can open links here (\"" + _program + "\" was not found): links out of the game stay closed");
            return false;
        }
    }
}
