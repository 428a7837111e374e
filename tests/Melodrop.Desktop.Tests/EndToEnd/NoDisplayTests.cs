/*
 * Starts the real app in environments where it cannot get a usable window, waits for it to exit by
 * itself, and checks the exit code, output and log file. The log must hold the same message as the
 * output, with "E " before it and a newline after it.
 */
using Melodrop.Testing.Window;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>Where no window can be had, the game stops with exit code 3 and says why, on standard error and in
/// its log file.</summary>
public sealed class NoDisplayTests
{
    [SkippableFact]
    public void App_WithoutDisplay_ExitsWithClearMessage()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check only matters on Linux");
        // Both variables are overridden, so neither an X11 nor a Wayland session of the machine
        // running the test is passed on.
        using var app = AppProcess.Start(new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });

        var exitCode = app.WaitForExit();

        Assert.Equal(DesktopHost.NoDisplayExitCode, exitCode);
        Assert.Equal(DisplayCheck.NoDisplayMessage, app.Output);
        Assert.Equal("E " + DisplayCheck.NoDisplayMessage + "\n", app.LogFile);
    }

    [SkippableFact]
    public void App_WhereOnlyOpenGl21IsOffered_ExitsWithThreeAndSaysItNeeds33()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Mesa's version override is Linux's");
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing is not null, missing);
        using var display = VirtualDisplay.Start(1280, 720);
        // The display's own variables are kept, so the app reaches a display and fails only at
        // creating the context.
        using var app = AppProcess.Start(new Dictionary<string, string>(display.Environment) { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        var exitCode = app.WaitForExit();

        const string Line = "needs OpenGL 3.3: GLX: Failed to create context: GLXBadFBConfig";
        Assert.Equal((DesktopHost.NoDisplayExitCode, Line), (exitCode, app.Output));
        Assert.Equal("E " + Line + "\n", app.LogFile);
    }
}
