using System.Diagnostics;
using System.Globalization;
using Melodrop.Bench.Report;

namespace Melodrop.Bench.Promo;

/// <summary>
/// The main menu's cost with the promotion's video playing against the menu with its picture and without
/// any promotion: each variant runs as its own program (<see cref="PromoRun"/>) on a virtual display of its
/// own, is left alone on the menu for <see cref="SettleSeconds"/> (the promotion downloads and starts), then
/// measured for <see cref="MeasureSeconds"/> from its 1 s frame-time lines: frame rate, frame time and the
/// work in it, the slowest frame, CPU (the game's, and ffmpeg's apart) and the main thread's bytes
/// allocated per frame (median, and the least and most of one window). Run it with
/// `dotnet run -c Release --project bench/Melodrop.Bench -- promo`; it needs what the window tests need.
/// </summary>
internal static class PromoBenchmark
{
    private const double SettleSeconds = 8;
    private const double MeasureSeconds = 12;

    /// <summary>The "Ad" badge of the bottom-right promotion, in canvas units (the stand-in's placement).</summary>
    private static readonly Vector2 _badge = new(960 - 48 - 480 + 12 + 48, -540 + 48 + 270 - 12 - 28);

    public static int Run(string[] options)
    {
        if (options is ["--run", var chosen])
        {
            return PromoRun.Run(chosen);
        }

        if (options.Length > 0)
        {
            Console.Error.WriteLine("the promo benchmark takes no options");
            return 2;
        }

        Console.WriteLine("| main menu | promotion shown | fps | frame ms | work ms | engine ms | slowest ms | CPU % (game) | CPU % (ffmpeg) | bytes/frame median (min–max) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var variant in PromoRun.Variants)
        {
            Console.WriteLine(Measure(variant));
        }

        return 0;
    }

    private static string Measure(string variant)
    {
        using var stage = BenchStage.Start(withSound: false);
        using var game = BenchProcess.Start(Environment.ProcessPath!, ["promo", "--run", variant], stage.Environment(("MELODROP_BENCH_REPORT", "1")));
        game.WaitForLineEnding(">> first frame");
        var window = BenchWindow.Find(stage.Display, PromoRun.Title);
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var shown = IsBadgeYellow(window.Capture().At(_badge));

        var from = Stopwatch.GetTimestamp();
        var ffmpegBefore = ChildrenCpuSeconds(game.Id);
        var idle = IdleFigures.Measure(game, MeasureSeconds);
        var ffmpeg = (ChildrenCpuSeconds(game.Id) - ffmpegBefore) * 100 * Stopwatch.Frequency / (Stopwatch.GetTimestamp() - from);
        var reports = game.FrameReports(from + IdleFigures.ReportWindowTicks, Stopwatch.GetTimestamp());
        var exitCode = game.Stop();
        if (exitCode != 0)
        {
            throw new InvalidOperationException("the " + variant + " run ended with " + exitCode + "; its output:\n" + game.Output());
        }

        var bytes = reports.Select(r => r.BytesPerFrame).Order().ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"| {variant} | {(shown ? "yes" : "no")} | {reports.Average(r => r.Fps):F1} | {reports.Average(r => r.AverageMilliseconds):F2} | {reports.Average(r => r.WorkMilliseconds ?? 0):F2} | {reports.Average(r => r.EngineMilliseconds ?? 0):F2} | {idle.SlowestMilliseconds:F1} | {idle.CpuPercent:F0} | {ffmpeg:F0} | {bytes[bytes.Count / 2]} ({bytes[0]}–{bytes[^1]}) |");
    }

    private static bool IsBadgeYellow((int R, int G, int B) p) => p.R > 220 && p.G > 190 && p.B < 120;

    /// <summary>CPU seconds used so far by the direct children of <paramref name="pid"/> (the decoder processes).</summary>
    private static double ChildrenCpuSeconds(int pid)
    {
        var seconds = 0.0;
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(folder, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1], CultureInfo.InvariantCulture) == pid)
                {
                    seconds += (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException)
            {
                // Not a process, or one that ended meanwhile.
            }
        }

        return seconds;
    }
}
