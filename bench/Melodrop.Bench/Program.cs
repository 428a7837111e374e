/*
 * Runs the benchmark named by the first argument and returns its result as the exit code. A
 * missing or unknown name prints the usage and returns 2.
 */
using Melodrop.Bench;
using Melodrop.Bench.Promo;
using Melodrop.Bench.Report;

// One benchmark per name; run with `dotnet run -c Release --project bench/Melodrop.Bench -- <name> [options]`.
var benchmarks = new Dictionary<string, Func<string[], int>>
{
    ["core"] = NoOptions(() => CoreFrameBenchmark.Run()),
    ["audio"] = NoOptions(AudioBenchmark.Run),
    ["ui"] = NoOptions(UiFrameBenchmark.Run),
    ["desktop"] = NoOptions(DesktopFrameBenchmark.Run),
    ["game"] = NoOptions(GameFrameBenchmark.Run),
    ["report"] = ReportBenchmark.Run,
    ["soak"] = SoundSoakBenchmark.Run,
    ["promo"] = PromoBenchmark.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine("usage: Melodrop.Bench <" + string.Join("|", benchmarks.Keys) + "> (report takes [--runs N] [--taps N], soak [--minutes N])");
    return 2;
}

// The name is dropped: `soak --minutes 5` passes on "--minutes" and "5", and a name alone passes
// an empty array.
return run(args[1..]);

// Adapts a benchmark without parameters to the table's signature, refusing extra arguments with 2
// instead of ignoring them.
static Func<string[], int> NoOptions(Func<int> benchmark) => options =>
{
    if (options.Length == 0)
    {
        return benchmark();
    }

    Console.Error.WriteLine("this benchmark takes no options");
    return 2;
};
