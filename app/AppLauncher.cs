using System.Reflection;
using Melodrop.Desktop;
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Settings;
using Melodrop.Game.Scenes;
using Melodrop.Engine.Video;

namespace Melodrop.App;

/// <summary>
/// Runs the game in its desktop window with a build's settings, keeping its settings and log in
/// <paramref name="dataFolder"/>. The app starts here with the studio's addresses; the demo launcher with
/// the stand-in backend's.
/// </summary>
public static class AppLauncher
{
    public static int Run(BuildSettings build, string dataFolder, string windowTitle = "Melodrop")
    {
        ArgumentNullException.ThrowIfNull(build);
        using var logFile = new FileLogSink(Path.Combine(dataFolder, "melodrop.log"));
        var engineOptions = new EngineOptions
        {
            App = new AppFacts
            {
                PersistentDataPath = dataFolder,
                IsDevelopmentBuild = build.IsDevelopmentBuild,
                Version = ProductVersion,
                Platform = SystemFacts.PlayerPlatform,
            },
            Device = SystemFacts.Detect(dataFolder),
            Settings = new JsonFileSettingsStore(Path.Combine(dataFolder, "settings.json")),
            // The log file keeps every line; a player's terminal shows only what went wrong.
            LogSinks = [new ConsoleLogSink { Quiet = !build.IsDevelopmentBuild }, logFile],
            Random = new SeededRandom(Environment.TickCount),
            TimeProvider = TimeProvider.System,
            // Promotion videos play through ffmpeg where it is installed; elsewhere they show their picture.
            VideoBackend = FfmpegVideoBackend.ForThisSystem(),
        };
        AudioLibrary? audio = null;
        var desktopOptions = BenchHook.Apply(
            new DesktopOptions
            {
                Title = windowTitle,
                AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
                FirstScene = AppContent.FirstScene,
                FirstPictures = GameContent.FirstScenePictures,
                FrameReportSeconds = build.IsDevelopmentBuild ? 5 : 0,
                FirstFrameShown = () => AppContent.StartAfterFirstFrame(audio!),
            },
            Environment.GetEnvironmentVariable(BenchHook.Variable),
            Console.Out,
            Console.Error);
        return DesktopHost.Run(engineOptions, desktopOptions, engine => audio = AppContent.Register(engine, build, desktopOptions.AssetsFolder));
    }

    /// <summary>The version the app csproj gives, without the build's commit.</summary>
    internal static string ProductVersion
    {
        get
        {
            var version = typeof(AppLauncher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
            return version.Split('+')[0];
        }
    }
}
