/*
 * Assembles a runnable copy of the app in a temporary folder, damages its content there and starts
 * it with dotnet as a separate process. CopyApp prepares the folder and returns the path that Run
 * launches. The test then compares the exit code, the console output and the log file with the one
 * expected line.
 */
using System.Diagnostics;
using Melodrop.Testing.Window;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>The real executable, copied beside shipped content that is missing or broken.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string _copy = Directory.CreateTempSubdirectory("melodrop-broken-").FullName;

    /// <summary>
    /// Recursive deletion removes the symbolic links themselves and does not follow them, so the
    /// build output they point to survives.
    /// </summary>
    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [SkippableTheory]
    [InlineData("no assets folder", "content missing: the assets folder {app}/assets does not exist")]
    [InlineData("no font", "content missing: the font file {app}/assets/fonts/Quicksand-Bold.ttf does not exist")]
    [InlineData("empty font", "content broken: the font file {app}/assets/fonts/Quicksand-Bold.ttf is not a usable font: it is too short to be a font (0 bytes)")]
    [InlineData("corrupt font", "content broken: the font file {app}/assets/fonts/Quicksand-Bold.ttf is not a usable font: its table 'GDEF' lies outside the file")]
    public void App_WithMissingOrBrokenContent_SaysWhichFileInOneLineAndExitsWithTwo(string damage, string line)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the copy of the app links its native libraries, as Linux allows");
        var app = CopyApp(damage);

        var (exitCode, output) = Run(app);

        line = line.Replace("{app}", _copy, StringComparison.Ordinal);
        // Equality on the whole output also fails if the app prints anything besides this line,
        // such as a stack trace.
        Assert.Equal((DesktopHost.BrokenContentExitCode, line), (exitCode, output));
        Assert.Equal("E " + line + "\n", File.ReadAllText(Path.Combine(_copy, "data", "Melodrop", "melodrop.log")));
    }

    /// <summary>The build output with its own files copied and the large folders linked, the font damaged as told.</summary>
    private string CopyApp(string damage)
    {
        var build = Path.GetDirectoryName(AppProcess.ExecutablePath())!;
        // GetFiles does not descend into folders, so assets and runtimes are left for the steps
        // below.
        foreach (var file in Directory.GetFiles(build))
        {
            File.Copy(file, Path.Combine(_copy, Path.GetFileName(file)));
        }

        Directory.CreateSymbolicLink(Path.Combine(_copy, "runtimes"), Path.Combine(build, "runtimes"));
        if (damage != "no assets folder")
        {
            var assets = Directory.CreateDirectory(Path.Combine(_copy, "assets")).FullName;
            Directory.CreateSymbolicLink(Path.Combine(assets, "audio"), Path.Combine(build, "assets", "audio"));
            Directory.CreateSymbolicLink(Path.Combine(assets, "art"), Path.Combine(build, "assets", "art"));
            var font = Path.Combine(Directory.CreateDirectory(Path.Combine(assets, "fonts")).FullName, "Quicksand-Bold.ttf");
            var shipped = File.ReadAllBytes(Path.Combine(build, "assets", "fonts", "Quicksand-Bold.ttf"));
            // "no font" takes neither branch and leaves the fonts folder empty.
            if (damage == "empty font")
            {
                File.WriteAllBytes(font, []);
            }
            else if (damage == "corrupt font")
            {
                // Keeping the first third preserves the signature at the start while a table
                // listed there now points past the end: 90,000 bytes would become 30,000.
                File.WriteAllBytes(font, shipped[..(shipped.Length / 3)]);
            }
        }

        return Path.Combine(_copy, "Melodrop.dll");
    }

    private (int ExitCode, string Output) Run(string app)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(app);
        // Puts the log under the temporary folder, where the test reads it, and not in the user's
        // own data folder.
        start.Environment["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(_copy, "data")).FullName;
        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not stop on broken content");
        }

        // Result waits for each stream to end, and Trim drops the final line break so the text can
        // equal the bare line.
        return (process.ExitCode, (output.Result + errors.Result).Trim());
    }
}
