using Melodrop.App;
using Melodrop.Backend;
using Melodrop.Demo;
using Melodrop.Engine.Platform;

namespace Melodrop.Bench.Promo;

/// <summary>
/// One measured program of the `promo` benchmark: the app as a release build against a stand-in backend in
/// this process, opening on the main menu (the privacy pop-up already accepted), with the promotion as its
/// variant asks: "video" plays it with ffmpeg, "picture" shows its picture (no ffmpeg to be found), "none"
/// shows none (no promotion host at all).
/// </summary>
internal static class PromoRun
{
    public const string Title = "Melodrop (bench)";

    public static readonly IReadOnlyList<string> Variants = ["none", "picture", "video"];

    private const string AcceptedSettings = """{"ints":{},"floats":{},"strings":{"PrivacyPolicyShown":"True"}}""";

    public static int Run(string variant)
    {
        if (!Variants.Contains(variant))
        {
            Console.Error.WriteLine("the promo benchmark's variants are " + string.Join(", ", Variants));
            return 2;
        }

        var backend = Task.Run(() => StandInBackend.StartAsync()).GetAwaiter().GetResult();
        try
        {
            var build = DemoBuild.For(backend) with { IsDevelopmentBuild = false };
            if (variant == "none")
            {
                backend.Route(StandInPaths.RemoteConfig("googleplay")).Reply(Reply.Json("{}"));
                build = build with { CrossPromotionHost = "" };
            }
            else if (variant == "picture")
            {
                // The app looks for ffmpeg on the PATH: without it, videos are unavailable and the picture shows.
                var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                    .Where(folder => !File.Exists(Path.Combine(folder, "ffmpeg")));
                Environment.SetEnvironmentVariable("PATH", string.Join(Path.PathSeparator, path));
            }

            var data = SystemFacts.DataFolder("MelodropBench");
            File.WriteAllText(Path.Combine(data, "settings.json"), AcceptedSettings);
            return AppLauncher.Run(build, data, Title);
        }
        finally
        {
            Task.Run(async () => await backend.DisposeAsync()).GetAwaiter().GetResult();
        }
    }
}
