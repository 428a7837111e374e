using Melodrop.Testing.Window;

namespace Melodrop.Desktop.Tests.EndToEnd;

public sealed class NoDisplayTests
{
    [SkippableFact]
    public void App_WithoutDisplay_ExitsWithClearMessage()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check only matters on Linux");
        using var app = AppProcess.Start(new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });

        var exitCode = app.WaitForExit();

        Assert.Equal(DesktopHost.NoDisplayExitCode, exitCode);
        Assert.Contains(DisplayCheck.NoDisplayMessage, app.Output, StringComparison.Ordinal);
    }
}
