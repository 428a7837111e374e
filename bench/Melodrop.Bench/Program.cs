using Melodrop.Bench;

// One benchmark per argument; run with `dotnet run -c Release --project bench/Melodrop.Bench -- <name>`.
var benchmarks = new Dictionary<string, Func<int>>
{
    ["core"] = () => CoreFrameBenchmark.Run(),
    ["audio"] = AudioBenchmark.Run,
    ["ui"] = UiFrameBenchmark.Run,
    ["desktop"] = DesktopFrameBenchmark.Run,
    ["game"] = GameFrameBenchmark.Run,
};

if (args.Length != 1 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine("usage: Melodrop.Bench <" + string.Join("|", benchmarks.Keys) + ">");
    return 2;
}

return run();
