using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Rendering;
using Melodrop.Engine.Settings;
using Melodrop.Engine.Timing;

namespace Melodrop.Engine.Hosting;

/// <summary>
/// An engine without window or devices, on a manual clock: in-memory settings, a capturing log, a seeded
/// random source, a wall clock that moves with the frames and a data folder of its own. Tests drive it
/// with <see cref="Step"/> and <see cref="Advance"/>.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private HeadlessHost(EngineOptions options, CaptureLogSink log, ManualTimeProvider wallClock, RecordingUrlOpener urls)
    {
        Log = log;
        WallClock = wallClock;
        Urls = urls;
        Engine = new GameEngine(options);
    }

    public GameEngine Engine { get; }

    public CaptureLogSink Log { get; }

    public ManualTimeProvider WallClock { get; }

    public RecordingUrlOpener Urls { get; }

    /// <summary>The pictures the game named ahead of need, when the options kept the recording store.</summary>
    public RecordedPictures Pictures => Engine.Pictures as RecordedPictures
        ?? throw new InvalidOperationException("this host's options replaced the picture store");

    public ISettingsStore Settings => Engine.Settings;

    /// <summary>Length of one frame in seconds; 1/60 unless a test sets another.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Builds a headless engine. <paramref name="configure"/> may change any option, for example
    /// <c>o => o with { Device = o.Device with { Model = "AFTMM" } }</c>.</summary>
    public static HeadlessHost Create(int seed = 1, Func<EngineOptions, EngineOptions>? configure = null)
    {
        var log = new CaptureLogSink();
        var wallClock = new ManualTimeProvider();
        var urls = new RecordingUrlOpener();
        var dataFolder = Path.Combine(Path.GetTempPath(), "melodrop-headless", Guid.NewGuid().ToString("N"));
        var options = new EngineOptions
        {
            App = new AppFacts { PersistentDataPath = dataFolder },
            Device = new DeviceFacts
            {
                Model = "Headless",
                Name = "headless",
                OperatingSystem = "Headless",
                ProcessorType = "Headless",
                SystemMemoryMB = 4096,
                GraphicsMemoryMB = 1024,
                GraphicsDeviceName = "None",
                MaxTextureSize = 8192,
                UniqueIdentifier = "headless-device",
            },
            Settings = new MemorySettingsStore(),
            LogSinks = [log],
            Random = new SeededRandom(seed),
            TimeProvider = wallClock,
            UrlOpener = urls,
        };
        options = configure?.Invoke(options) ?? options;
        Directory.CreateDirectory(options.App.PersistentDataPath);
        return new HeadlessHost(options, log, wallClock, urls);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            WallClock.Advance(TimeSpan.FromTicks(FrameClock.ToTicks(FrameSeconds)));
            Engine.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs as many frames as it takes for at least <paramref name="seconds"/> to pass.</summary>
    public void Advance(double seconds)
    {
        var frameTicks = FrameClock.ToTicks(FrameSeconds);
        var frames = (FrameClock.ToTicks(seconds) + frameTicks - 1) / frameTicks;
        Step((int)frames);
    }

    /// <summary>Runs the quit hooks, as closing the window does.</summary>
    public void Quit() => Engine.Quit();

    public void Dispose()
    {
        var folder = Engine.App.PersistentDataPath;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
