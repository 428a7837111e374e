using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Melodrop.Testing.Window;

/// <summary>
/// The real executable, built by the solution next to this test project, run on a display with a data
/// folder of its own. Its output lines are collected as they come; tests wait for the lines they expect.
/// </summary>
public sealed partial class AppProcess : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly string _dataHome;

    private AppProcess(Process process, string dataHome)
    {
        _process = process;
        _dataHome = dataHome;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public string Output => string.Join('\n', Lines);

    /// <summary>What the app's log file holds so far ("" before it exists).</summary>
    public string LogFile
    {
        get
        {
            var path = Path.Combine(_dataHome, "Melodrop", "melodrop.log");
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
    }

    public static AppProcess Start(IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Start(ExecutablePath(), environment, arguments);

    /// <summary>The demo (the game against an in-process stand-in backend) instead of the app.</summary>
    public static AppProcess StartDemo(IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Start(BuildOutput("demo", "Melodrop.Demo.dll"), environment, arguments);

    /// <summary>A published build's executable, as a player starts it (no dotnet in front).</summary>
    public static AppProcess StartPublished(string folder, IReadOnlyDictionary<string, string> environment) =>
        Start(new ProcessStartInfo(Path.Combine(folder, "Melodrop")), environment);

    /// <summary>The app's build output: app/bin/&lt;configuration&gt;/&lt;framework&gt;, as this test's own output is built.</summary>
    public static string ExecutablePath() => BuildOutput("app", "Melodrop.dll");

    private static AppProcess Start(string executable, IReadOnlyDictionary<string, string> environment, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(executable);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Start(start, environment);
    }

    private static AppProcess Start(ProcessStartInfo start, IReadOnlyDictionary<string, string> environment)
    {
        var dataHome = Directory.CreateTempSubdirectory("melodrop-e2e-").FullName;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        start.Environment["XDG_DATA_HOME"] = dataHome;
        var process = new Process { StartInfo = start };
        var app = new AppProcess(process, dataHome);
        process.OutputDataReceived += (_, e) => app.Add(e.Data);
        process.ErrorDataReceived += (_, e) => app.Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return app;
    }

    /// <summary>A project's build output, &lt;project&gt;/bin/&lt;configuration&gt;/&lt;framework&gt;, as this test's own output is built.</summary>
    private static string BuildOutput(string project, string assembly)
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var path = RepositoryPaths.Combine(project, "bin", testOutput.Parent!.Name, testOutput.Name, assembly);
        return File.Exists(path) ? path : throw new FileNotFoundException("build the " + project + " first: " + path, path);
    }

    /// <summary>Waits until a line containing <paramref name="text"/> has been written, and returns it.</summary>
    public string WaitForLine(string text, int timeoutMilliseconds = 30_000)
    {
        var deadline = Environment.TickCount64 + timeoutMilliseconds;
        lock (_lines)
        {
            var seen = 0;
            while (true)
            {
                for (; seen < _lines.Count; seen++)
                {
                    if (_lines[seen].Contains(text, StringComparison.Ordinal))
                    {
                        return _lines[seen];
                    }
                }

                var left = deadline - Environment.TickCount64;
                if (left <= 0 || (_process.HasExited && seen == _lines.Count))
                {
                    throw new TimeoutException("the app did not write \"" + text + "\"; its output:\n" + string.Join('\n', _lines));
                }

                Monitor.Wait(_lines, TimeSpan.FromMilliseconds(Math.Min(left, 250)));
            }
        }
    }

    public int Count(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Asks the app to stop as a desktop session would (SIGTERM) and returns its exit code.</summary>
    public int Stop(int timeoutMilliseconds = 20_000)
    {
        if (!_process.HasExited)
        {
            _ = Kill(_process.Id, SigTerm);
        }

        if (!_process.WaitForExit(timeoutMilliseconds))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not stop within " + timeoutMilliseconds + " ms; its output:\n" + Output);
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public int WaitForExit(int timeoutMilliseconds = 30_000)
    {
        if (!_process.WaitForExit(timeoutMilliseconds))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not end; its output:\n" + Output);
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
        Directory.Delete(_dataHome, recursive: true);
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }
}
