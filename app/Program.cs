/*
 * Starts the desktop app: the per-user data folder is found first, because the token, log and
 * settings files all live in it, then the options are built and DesktopHost.Run supplies the exit
 * code.
 */
using Melodrop.App;
using Melodrop.Desktop;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Settings;

var dataFolder = SystemFacts.DataFolder("Melodrop");
var build = BuildSettings.Load(dataFolder);
// Disposed only when the program ends, so the log file stays open throughout Run.
using var logFile = new FileLogSink(Path.Combine(dataFolder, "melodrop.log"));
var engineOptions = new EngineOptions
{
    App = new AppFacts { PersistentDataPath = dataFolder, IsDevelopmentBuild = build.IsDevelopmentBuild },
    Device = SystemFacts.Detect(dataFolder),
    Settings = new JsonFileSettingsStore(Path.Combine(dataFolder, "settings.json")),
    LogSinks = [new ConsoleLogSink(), logFile],
};
var desktopOptions = new DesktopOptions
{
    AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
    FirstScene = AppContent.FirstScene,
};
return DesktopHost.Run(engineOptions, desktopOptions, engine => AppContent.Register(engine, build, desktopOptions.AssetsFolder));
