using System.Diagnostics;

namespace Melodrop.Bench.Report;

/// <summary>A stretch in which nobody touches the program: its CPU use, the frame-time lines whose windows fell
/// wholly inside it (1 s each), and its resident memory at the end.</summary>
internal sealed record IdleFigures(double CpuPercent, double BytesPerFrame, double SlowestMilliseconds, double ResidentMegabytes)
{
    /// <summary>Time for the frame-time line of a window that began with the stretch to arrive.</summary>
    public static readonly long ReportWindowTicks = Stopwatch.Frequency * 11 / 10;

    public static IdleFigures Measure(BenchProcess program, double seconds)
    {
        var cpuBefore = program.CpuSeconds();
        var from = Stopwatch.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var cpu = program.CpuSeconds() - cpuBefore;
        var to = Stopwatch.GetTimestamp();
        var reports = program.FrameReports(from + ReportWindowTicks, to);
        if (reports.Count == 0)
        {
            throw new InvalidOperationException("the program wrote no frame-time line in " + seconds + " s; its output:\n" + program.Output());
        }

        return new IdleFigures(
            cpu * 100 * Stopwatch.Frequency / (to - from),
            reports.Average(r => r.BytesPerFrame),
            reports.Max(r => r.SlowestMilliseconds),
            program.ResidentMegabytes());
    }
}
