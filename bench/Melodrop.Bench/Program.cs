using Melodrop.Bench;

return args.FirstOrDefault() switch
{
    "audio" => AudioBenchmark.Run(),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Melodrop.Bench <benchmark>   benchmarks: audio");
    return 2;
}
