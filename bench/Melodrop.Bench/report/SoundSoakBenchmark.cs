using System.Diagnostics;
using System.Globalization;
using Melodrop.Testing.Window;

namespace Melodrop.Bench.Report;

/// <summary>
/// Whether the sound output keeps up: the Release build on its own virtual display is taken through the
/// privacy pop-up to the menu, whose music plays without a break, and its sound is recorded for N minutes
/// (10 by default). Every 20 s the parent gate is opened over the menu and closed again after 3 s, so pictures
/// are made and released and the host gives their memory back meanwhile, as it does in play. A hole in the recording, at least 2 ms of silence with music right before and right after
/// it, is the device running dry. Load the machine meanwhile (the benchmark leaves that to whoever runs it,
/// and prints the load it saw). Run it with `dotnet run -c Release --project bench/Melodrop.Bench -- soak [--minutes N]`.
/// </summary>
internal static class SoundSoakBenchmark
{
    private const int Rate = PulseCapture.SampleRate;
    private const int Hole = Rate / 500;
    private const int Around = Rate / 200;
    private const float Silent = 1e-4f;
    private const float Loud = 0.01f;
    private const int GateEverySeconds = 20;
    private const int GateSeconds = 3;

    public static int Run(string[] options)
    {
        var minutes = 10;
        if (options.Length != 0 && (options.Length != 2 || options[0] != "--minutes" || !int.TryParse(options[1], NumberStyles.None, CultureInfo.InvariantCulture, out minutes) || minutes is < 1 or > 60))
        {
            Console.Error.WriteLine("usage: Melodrop.Bench soak [--minutes N]  (N from 1 to 60)");
            return 2;
        }

        if ((VirtualDisplay.MissingTools() ?? PulseCapture.Unavailable()) is { } missing)
        {
            Console.Error.WriteLine("soak: " + missing);
            return 2;
        }

        var executable = ReportBenchmark.ReleaseBuild();
        using var stage = BenchStage.Start(withSound: true);
        using var game = BenchProcess.Start(executable, [], stage.Environment(("MELODROP_BENCH_REPORT", GameSession.ReportSeconds)));
        game.WaitForLineEnding(">> first frame");
        var window = BenchWindow.Find(stage.Display, "Melodrop");
        window.WaitFor("the privacy pop-up", GameLayout.Privacy);
        window.Click(GameLayout.Accept);
        window.WaitFor("the menu", GameLayout.Menu);
        var from = Stopwatch.GetTimestamp();
        var loads = new List<double>();
        for (var second = 0; second < minutes * 60; second++)
        {
            Thread.Sleep(1000);
            if (second % 30 == 0)
            {
                loads.Add(ReportBenchmark.OneMinuteLoad());
            }

            if (second % GateEverySeconds == 0)
            {
                window.Click(GameLayout.Settings);
            }
            else if (second % GateEverySeconds == GateSeconds)
            {
                window.Key("Escape");
            }
        }

        stage.Sound!.WaitUntilRecorded(Stopwatch.GetTimestamp());
        var (samples, firstSampleTicks) = stage.Sound.Stop();
        var exitCode = game.Stop();
        var start = (int)Math.Max(0, (from - firstSampleTicks) * Rate / Stopwatch.Frequency);
        var holes = Holes(samples, start);
        Console.WriteLine("soak: " + minutes + " min of the menu's music on " + Environment.ProcessorCount + " cores, 1-minute load min "
            + loads.Min().ToString("F1", CultureInfo.InvariantCulture) + ", median " + Statistics.Percentile(loads, 50).ToString("F1", CultureInfo.InvariantCulture)
            + ", max " + loads.Max().ToString("F1", CultureInfo.InvariantCulture) + "; " + ((samples.Length - start) / (double)Rate).ToString("F0", CultureInfo.InvariantCulture)
            + " s recorded (RMS " + Recording.Rms(samples.AsSpan(start)).ToString("F3", CultureInfo.InvariantCulture) + "), " + holes.Count + " holes" + (holes.Count > 0 ? " at " + string.Join(", ", holes.Take(20).Select(h => h.ToString("F2", CultureInfo.InvariantCulture) + " s")) : ""));
        return exitCode == 0 && holes.Count == 0 ? 0 : 1;
    }

    /// <summary>Seconds (from <paramref name="start"/>) at which the sound breaks off and comes back.</summary>
    private static List<double> Holes(float[] samples, int start)
    {
        var holes = new List<double>();
        var quiet = 0;
        for (var i = start; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) < Silent)
            {
                quiet++;
                continue;
            }

            var began = i - quiet;
            if (quiet >= Hole && began - Around >= start
                && Recording.Rms(samples.AsSpan(began - Around, Around)) > Loud
                && i + Around <= samples.Length && Recording.Rms(samples.AsSpan(i, Around)) > Loud)
            {
                holes.Add((began - start) / (double)Rate);
            }

            quiet = 0;
        }

        return holes;
    }
}
