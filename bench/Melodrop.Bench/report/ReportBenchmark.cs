/*
 * Runs the game's builds and the bare window round after round and prints a table that compares
 * them. Run checks the options, tools and executables before it starts a program, then has
 * FloorSession or GameSession make each run and collects the RunFigures in one list per program.
 * ReportTable turns those lists into the table at the end. Results go to standard output, while
 * progress and errors go to standard error, so the table can be redirected alone with its heading
 * lines. SoundSoakBenchmark also uses ReleaseBuild and OneMinuteLoad.
 */
using System.Diagnostics;
using System.Globalization;
using Melodrop.Testing.Window;

namespace Melodrop.Bench.Report;

/// <summary>
/// The game against the floor of its stack, the bare window (bench/Melodrop.Floor): the Release build of the
/// app, the published linux-x64 build when there is one (artifacts/linux-x64), and the floor, run in turn,
/// each run on a virtual display of its own, and the table of every figure. Run it with
/// `dotnet run -c Release --project bench/Melodrop.Bench -- report [--runs N] [--taps N]`.
/// </summary>
internal static class ReportBenchmark
{
    /// <summary>
    /// Doubles as a key: Run picks FloorSession by this name, and ReportTable finds the baseline of
    /// its ratios by it.
    /// </summary>
    private const string Floor = "floor";
    private const int DefaultRuns = 5;
    private const int DefaultTaps = 24;

    /// <summary>
    /// Returns 2 when the benchmark can't start (bad options, a missing tool or build), 1 when some
    /// program has no successful run, and 0 otherwise, even if single runs failed.
    /// </summary>
    public static int Run(string[] options)
    {
        if (!TryParse(options, out var runs, out var taps))
        {
            Console.Error.WriteLine("usage: Melodrop.Bench report [--runs N] [--taps N]  (N from 1 to 100)");
            return 2;
        }

        if (VirtualDisplay.MissingTools() is { } missing)
        {
            Console.Error.WriteLine("report: " + missing);
            return 2;
        }

        // Unlike a missing tool, missing sound capture doesn't end the benchmark: the sessions are
        // told to run without sound.
        var noSound = PulseCapture.Unavailable();
        if (noSound is not null)
        {
            Console.Error.WriteLine("report: touch→sound is left out: " + noSound);
        }

        var programs = Programs();
        // Programs lists the published build only if it exists, so this catches a missing release
        // or floor build.
        foreach (var (program, executable) in programs.Where(p => !File.Exists(p.Executable)))
        {
            Console.Error.WriteLine("report: " + program + " is not built: " + executable);
            return 2;
        }

        // Built in the order of programs, because the loop below stores its figures by the same
        // index i.
        var results = programs.Select(p => (p.Program, Runs: new List<RunFigures>())).ToList();
        var loads = new List<double>();
        var loadBefore = Load();
        Console.WriteLine("report: " + runs + " runs of " + string.Join(", ", programs.Select(p => p.Program)) + ", " + taps + " taps a run, on "
            + Environment.ProcessorCount + " cores; load average before: " + loadBefore);
        foreach (var (program, executable) in programs)
        {
            Console.WriteLine("  " + program + ": " + executable + " (built " + File.GetLastWriteTime(executable + ".dll").ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + ")");
        }

        // Each round runs every program once, so a slow change in the machine's load is spread
        // over all of them instead of falling on one.
        for (var run = 1; run <= runs; run++)
        {
            for (var i = 0; i < programs.Count; i++)
            {
                var (program, executable) = programs[i];
                // Read before the program starts, so this run's own work isn't in it. A failed run
                // leaves its load in the list too, so Min and Max below have values.
                loads.Add(OneMinuteLoad());
                var started = Stopwatch.GetTimestamp();
                try
                {
                    var figures = program == Floor
                        ? FloorSession.Run(executable, noSound is null, taps)
                        : GameSession.Run(executable, noSound is null, taps);
                    results[i].Runs.Add(figures);
                    Console.Error.WriteLine("run " + run + "/" + runs + ", " + program + ": first frame " + Number(figures.Get(Figure.FirstFrame)) + " ms, RSS at the menu "
                        + Number(figures.Get(Figure.ResidentAtMenu)) + " MB, touch→sound median " + Number(figures.Get(Figure.TouchToSoundMedian)) + " ms ("
                        + Stopwatch.GetElapsedTime(started).TotalSeconds.ToString("F0", CultureInfo.InvariantCulture) + " s, load " + Number(loads[^1]) + ")");
                }
                catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException or FormatException)
                {
                    // These exceptions cost one run and the loop goes on; that program's medians
                    // then rest on fewer runs. Other exception types end the benchmark.
                    Console.Error.WriteLine("run " + run + "/" + runs + ", " + program + " failed and is left out: " + e.Message);
                }
            }
        }

        Console.WriteLine("load average after: " + Load() + "; 1-minute load at the start of each run: min " + Number(loads.Min()) + ", median "
            + Number(Statistics.Percentile(loads, 50)) + ", max " + Number(loads.Max()) + " (" + Environment.ProcessorCount + " cores)");
        Console.WriteLine();
        ReportTable.Print(Console.Out, [.. results.Select(r => (r.Program, (IReadOnlyList<RunFigures>)r.Runs))], Floor);
        return results.All(r => r.Runs.Count > 0) ? 0 : 1;
    }

    /// <summary>
    /// Reads name and value pairs. "--runs 3 --taps" fails at i = 2, where no value follows.
    /// NumberStyles.None refuses signs and spaces, and a value outside 1 to 100 is refused for both
    /// options. A repeated option keeps its last value, and no options leave the defaults.
    /// </summary>
    private static bool TryParse(string[] options, out int runs, out int taps)
    {
        (runs, taps) = (DefaultRuns, DefaultTaps);
        for (var i = 0; i < options.Length; i += 2)
        {
            if (i + 1 >= options.Length || !int.TryParse(options[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value is < 1 or > 100)
            {
                return false;
            }

            switch (options[i])
            {
                case "--runs":
                    runs = value;
                    break;
                case "--taps":
                    taps = value;
                    break;
                default:
                    return false;
            }
        }

        return true;
    }

    /// <summary>The builds beside this benchmark's own, in its configuration: the app's, the published one, the floor's.</summary>
    private static List<(string Program, string Executable)> Programs()
    {
        var (configuration, framework) = OwnBuild();
        var root = RepositoryRoot();
        var programs = new List<(string, string)> { ("release", ReleaseBuild()) };
        var published = Path.Combine(root, "artifacts", "linux-x64", "Melodrop");
        if (File.Exists(published))
        {
            programs.Add(("published", published));
        }

        // The floor shares this benchmark's configuration and framework folder names, so it must
        // be built with the same ones.
        programs.Add((Floor, Path.Combine(root, "bench", "Melodrop.Floor", "bin", configuration, framework, "Melodrop.Floor")));
        return programs;
    }

    /// <summary>The app's build in this benchmark's own configuration (Release when run as the README says).</summary>
    public static string ReleaseBuild()
    {
        var (configuration, framework) = OwnBuild();
        return Path.Combine(RepositoryRoot(), "app", "bin", configuration, framework, "Melodrop");
    }

    /// <summary>
    /// The first field of /proc/loadavg is the 1-minute average: "0.52 0.58 0.59 1/467 1234" gives
    /// 0.52. The file exists on Linux only.
    /// </summary>
    public static double OneMinuteLoad() => double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    private static (string Configuration, string Framework) OwnBuild()
    {
        // Relies on the output folder ending in configuration/framework: from bin/Release/net, the
        // name is "net" and the parent's name "Release".
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return (output.Parent!.Name, output.Name);
    }

    /// <summary>
    /// Climbs from the program's own folder, not the working directory, until a folder holds the
    /// solution file, so the benchmark can be started from anywhere but its build must lie inside
    /// the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Melodrop.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Melodrop.slnx is not above " + AppContext.BaseDirectory);
    }

    private static string Load() => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));


    /// <summary>
    /// A figure the run didn't measure prints as a dash, which keeps it apart from a measured 0.0.
    /// </summary>
    private static string Number(double? value) => value?.ToString("F1", CultureInfo.InvariantCulture) ?? "–";
}
