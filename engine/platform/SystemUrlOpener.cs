using System.Diagnostics;

namespace Melodrop.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's handler. The address is passed as one process argument, never
/// through a shell, so no character in it can run a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", url.AbsoluteUri } }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url.AbsoluteUri } };
        start.UseShellExecute = false;
        using var process = Process.Start(start);
    }
}
