using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Melodrop.Bench.Report;

/// <summary>
/// A program under measurement: its output lines with the stopwatch time each arrived, and what the kernel
/// knows of it (CPU time, resident memory). It is asked to stop as a desktop session would (SIGTERM).
/// </summary>
internal sealed partial class BenchProcess : IDisposable
{
    private const int SigTerm = 15;

    /// <summary>The kernel's clock ticks per second in /proc (USER_HZ), 100 on every Linux build we run on.</summary>
    private const double ClockTicksPerSecond = 100;

    private readonly Process _process;
    private readonly List<(long Ticks, string Text)> _lines = [];

    private BenchProcess(Process process, long startedTicks)
    {
        _process = process;
        StartedTicks = startedTicks;
    }

    /// <summary>Stopwatch time just before the process was started.</summary>
    public long StartedTicks { get; }

    public int Id => _process.Id;

    public static BenchProcess Start(string executable, IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        var process = new Process { StartInfo = start };
        var started = Stopwatch.GetTimestamp();
        var program = new BenchProcess(process, started);
        process.OutputDataReceived += (_, e) => program.Add(e.Data);
        process.ErrorDataReceived += (_, e) => program.Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return program;
    }

    /// <summary>The stopwatch time at which the first line ending in <paramref name="text"/> arrived.</summary>
    public long WaitForLineEnding(string text, int timeoutMilliseconds = 60_000)
    {
        var deadline = Stopwatch.GetTimestamp() + (timeoutMilliseconds * Stopwatch.Frequency / 1000);
        lock (_lines)
        {
            for (var seen = 0; ; seen++)
            {
                while (seen == _lines.Count)
                {
                    var left = deadline - Stopwatch.GetTimestamp();
                    if (left <= 0 || _process.HasExited)
                    {
                        throw new TimeoutException("the program did not write \"" + text + "\"; its output:\n" + Output());
                    }

                    Monitor.Wait(_lines, TimeSpan.FromMilliseconds(Math.Min(250, left * 1000 / Stopwatch.Frequency)));
                }

                if (_lines[seen].Text.EndsWith(text, StringComparison.Ordinal))
                {
                    return _lines[seen].Ticks;
                }
            }
        }
    }

    /// <summary>The frame-time lines that arrived after <paramref name="fromTicks"/> and up to <paramref name="toTicks"/>.</summary>
    public IReadOnlyList<FrameReport> FrameReports(long fromTicks, long toTicks)
    {
        lock (_lines)
        {
            return [.. _lines.Where(l => l.Ticks > fromTicks && l.Ticks <= toTicks).Select(l => FrameReport.TryParse(l.Text)).OfType<FrameReport>()];
        }
    }

    /// <summary>User and system CPU time the process has used so far, in seconds (all its threads).</summary>
    public double CpuSeconds()
    {
        // /proc/<pid>/stat: the command name in parentheses may hold spaces; utime and stime are the 12th and
        // 13th fields after it.
        var stat = File.ReadAllText("/proc/" + Id + "/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / ClockTicksPerSecond;
    }

    /// <summary>Resident memory now (VmRSS), in megabytes.</summary>
    public double ResidentMegabytes()
    {
        var line = File.ReadLines("/proc/" + Id + "/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }

    /// <summary>Sends SIGTERM and returns the exit code, killing the process if it does not end in time.</summary>
    public int Stop(int timeoutMilliseconds = 20_000)
    {
        if (!_process.HasExited)
        {
            _ = Kill(_process.Id, SigTerm);
        }

        if (!_process.WaitForExit(timeoutMilliseconds))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not stop within " + timeoutMilliseconds + " ms; its output:\n" + Output());
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string Output()
    {
        lock (_lines)
        {
            return string.Join('\n', _lines.Select(l => l.Text));
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        var ticks = Stopwatch.GetTimestamp();
        lock (_lines)
        {
            _lines.Add((ticks, line));
            Monitor.PulseAll(_lines);
        }
    }
}
