/*
 * Looks for programs on PATH and runs them without a shell, turning a non-zero exit code into a
 * PackagingException that carries the end of their output. Callers check that a tool is installed
 * first, so they can skip a package instead of failing.
 */
using System.Diagnostics;

namespace Melodrop.Tools.Packager;

/// <summary>A program of the machine the packages are made on (dpkg-deb, makensis), found on PATH.</summary>
public static class ExternalTool
{
    /// <summary>
    /// An unset PATH counts as empty and gives false. Only the file's existence is tested, not
    /// whether it may be executed.
    /// </summary>
    public static bool IsInstalled(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>Runs <paramref name="name"/> to its end and returns its standard output; fails with what it said.</summary>
    public static string Run(string name, params string[] arguments) => Run(name, new Dictionary<string, string>(), arguments);

    public static string Run(string name, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(name)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            // Each argument is passed on as one, so paths with spaces need no quoting.
            start.ArgumentList.Add(argument);
        }

        foreach (var (variable, value) in environment)
        {
            // Added to the inherited environment, replacing a variable of the same name.
            start.Environment[variable] = value;
        }

        using var process = Process.Start(start) ?? throw new PackagingException(name + " did not start");
        // Both pipes are drained while the program runs: if one filled up unread, the program
        // would block and the wait would never end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            var said = (errors.Result + output.Result).Trim().Split('\n').TakeLast(15);
            throw new PackagingException(name + " failed (exit " + process.ExitCode + "):\n  " + string.Join("\n  ", said));
        }

        return output.Result;
    }
}
