/*
 * Measures the desktop host under a fixed, repeatable load. Run finds the repository's assets,
 * creates a temporary data folder and starts the host with Build registered as its first scene;
 * the host's result becomes the exit code. Build fills that scene once with a canvas, a camera,
 * spinning sprites and a particle effect, and hands a timer the run length and a closing log line.
 * Both random sources have fixed seeds, so runs can be compared with each other.
 */
using Melodrop.Desktop;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Particles;
using Melodrop.Engine.Platform;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Bench;

/// <summary>
/// Frame time of the real window at 1280×720 with a full game load: a background, text, 200 turning
/// world sprites and 2,000 live particles. Run it under a display, e.g.
/// `xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Melodrop.Bench -- desktop`.
/// The host logs frames per second and the work per frame (engine, drawing and buffer swap) every 2 s.
/// </summary>
internal static class DesktopFrameBenchmark
{
    private const int Sprites = 200;
    private const int Particles = 2000;
    private const double Seconds = 20;

    /// <summary>
    /// Each name completes the path art/icons/icon_&lt;name&gt;.svg under the assets folder, so an
    /// entry needs a file of that name.
    /// </summary>
    private static readonly string[] _icons =
        ["piano", "drums", "flute", "guitar", "harp", "keyboard", "saxophone", "tabla", "trumpet", "violin", "xylophone"];

    public static int Run()
    {
        var assets = Path.Combine(RepositoryRoot(), "assets");
        // A new folder for each run keeps data saved by one run from affecting the next.
        var data = Directory.CreateTempSubdirectory("melodrop-bench-desktop-").FullName;
        try
        {
            var engine = new EngineOptions { App = new AppFacts { PersistentDataPath = data }, Random = new SeededRandom(1), TimeProvider = TimeProvider.System };
            var desktop = new DesktopOptions { AssetsFolder = assets, FirstScene = "Bench", FrameReportSeconds = 2 };
            // The name registered here must equal FirstScene above, or the host has no such scene
            // to start with.
            return DesktopHost.Run(engine, desktop, e => e.Scenes.Register("Bench", Build));
        }
        finally
        {
            // Runs when the host throws as well, so a failed run leaves no folder behind.
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Build()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 1;
        var background = new GameObject("Background", canvas);
        var rect = background.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        background.AddComponent<Image>().Sprite = new Sprite("art/backgrounds/bg_piano.svg", new Vector2(1920, 1080));
        var label = new GameObject("Label", canvas);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(1600, 120);
        var text = label.AddComponent<Text>();
        text.Content = Sprites + " sprites, " + Particles + " particles";
        text.FontSize = 72;
        text.Alignment = TextAnchor.MiddleCenter;

        var camera = new GameObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 5.4f;

        // The fixed seed gives the same layout and speeds each time. The draws happen in the order
        // x, y, speed for each sprite, so adding or moving one changes all that follow.
        var random = new Random(7);
        for (var i = 0; i < Sprites; i++)
        {
            var sprite = new GameObject("Sprite" + i);
            // NextSingle lies in [0, 1), so x runs from -9 up to 9 and y from -5 up to 5; a draw
            // of 0.75 for x gives 4.5.
            sprite.Transform.LocalPosition = new Vector3((random.NextSingle() * 18) - 9, (random.NextSingle() * 10) - 5, 0);
            sprite.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            // The remainder cycles through the 11 icons: sprite 11 is a piano again, and 200
            // sprites use the first two icons 19 times and the others 18 times.
            sprite.AddComponent<SpriteRenderer>().Sprite = new Sprite("art/icons/icon_" + _icons[i % _icons.Length] + ".svg", new Vector2(300, 300));
            // Speeds range from 30 up to 120 degrees per second, so the sprites do not turn in
            // step.
            sprite.AddComponent<BenchSpinner>().DegreesPerSecond = 30 + (random.NextSingle() * 90);
        }

        var effect = new GameObject("Effect");
        var particles = effect.AddComponent<ParticleSystem>();
        particles.MaxParticles = Particles;
        particles.StartLifetime = 2f;
        // A rate of 2,000 with a lifetime of 2 would sustain 4,000 particles, so MaxParticles is
        // what limits the load to 2,000.
        particles.RateOverTime = Particles;
        particles.StartSpeed = new FloatRange(1f, 4f);
        particles.StartSize = new FloatRange(0.2f, 0.5f);
        particles.AngularVelocity = new FloatRange(-90f, 90f);
        particles.Spread = 360;
        particles.ShapeRadius = 1;
        particles.Gravity = new Vector2(0, -1);
        particles.SortingOrder = 1;
        particles.Sprite = new Sprite("art/effects/particle_heart_pink.svg", new Vector2(96, 96));
        particles.Play();

        // The callback holds on to particles and reads ParticleCount when it is called, so the
        // line reports the count at that moment and not during setup.
        new GameObject("Timer").AddComponent<BenchTimer>().Configure(Seconds, () =>
            Log.Info("Bench >> " + Sprites + " sprites, " + particles.ParticleCount + " particles live at the end"));
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the program's own folder, not the current directory, until a parent holds
        // the solution file. Past the root, Parent is null and the method throws.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Melodrop.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("run the benchmark from inside the repository");
    }
}
