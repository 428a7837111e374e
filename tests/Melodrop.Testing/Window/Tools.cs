/*
 * Looks programs up on PATH and runs them to completion, turning a timeout or a nonzero exit code
 * into an exception.
 */
using System.Diagnostics;

namespace Melodrop.Testing.Window;

/// <summary>The command-line tools the end-to-end tests drive, found on PATH.</summary>
public static class Tools
{
    /// <summary>
    /// Empty PATH entries are skipped because combining one with the name gives the bare name,
    /// which would be looked up in the current directory.
    /// </summary>
    public static bool Exists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, name)));

    /// <summary>Runs a tool to its end and returns its output; a failure is an error with what it printed.</summary>
    public static string Run(string name, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null, int timeoutMilliseconds = 30_000)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // These values are laid over the inherited environment, replacing variables of the same
        // name.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException(name + " did not start");
        // Both pipes are drained while the tool runs; if one were left unread, a tool that filled
        // its buffer would block and run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMilliseconds))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(name + " " + string.Join(' ', start.ArgumentList) + " took longer than " + timeoutMilliseconds + " ms");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(name + " " + string.Join(' ', start.ArgumentList) + " failed (" + process.ExitCode + "): " + error.Result + output.Result);
        }

        return output.Result;
    }
}
