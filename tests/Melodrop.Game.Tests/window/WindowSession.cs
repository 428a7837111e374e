using Melodrop.Desktop;
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Settings;
using Melodrop.Engine.UI;
using Melodrop.Game.Scenes;
using Melodrop.Testing;
using Melodrop.Testing.Window;
using Zorvan.Core;
using Zorvan;

namespace Melodrop.Game.Tests.Window;

/// <summary>
/// The game in the real desktop window on an Xvfb display of its own, run on a thread of this process so
/// the test can read the scene. Work for the game goes through the engine's main-thread queue; the test
/// clicks with xdotool and takes screenshots of the window with ImageMagick.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay _display;
    private readonly Thread _thread;
    private readonly TaskCompletionSource<GameEngine> _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string _dataFolder;
    private GameEngine? _engine;
    private string _window = "";

    private WindowSession(VirtualDisplay display, string firstScene)
    {
        _display = display;
        _dataFolder = Directory.CreateTempSubdirectory("melodrop-window-").FullName;
        GameThread.UseDisplay(display.Name);
        var engineOptions = new EngineOptions
        {
            App = new AppFacts { PersistentDataPath = _dataFolder },
            Settings = new MemorySettingsStore(),
            Random = new SeededRandom(5),
            TimeProvider = TimeProvider.System,
        };
        var desktopOptions = new DesktopOptions { AssetsFolder = RepositoryPaths.Assets, FirstScene = firstScene, Title = "Melodrop window test" };
        _thread = new Thread(() =>
        {
            ExitCode = DesktopHost.Run(engineOptions, desktopOptions, Compose);
            _started.TrySetException(new InvalidOperationException("the window closed with exit code " + ExitCode + " before the game started"));
        })
        { IsBackground = true };
    }

    public int? ExitCode { get; private set; }

    public static string? MissingTools() => VirtualDisplay.MissingTools();

    public static async Task<WindowSession> StartAsync(string firstScene)
    {
        var session = new WindowSession(VirtualDisplay.Start(), firstScene);
        session._thread.Start();
        session._engine = await session._started.Task.WaitAsync(_timeout);
        session._window = session._display.FindWindow("Melodrop window test");
        return session;
    }

    /// <summary>Runs <paramref name="read"/> on the game's main thread at the start of the next frame.</summary>
    public Task<T> OnMainAsync<T>(Func<T> read) => GameThread.RunAsync(_engine!, read, _timeout);

    /// <summary>Completes once <paramref name="condition"/> holds, checked once per frame, and
    /// <paramref name="settleFrames"/> more frames have been drawn.</summary>
    public Task UntilAsync(Func<bool> condition, int settleFrames = 20)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var settled = -1;
        SendOrPostCallback check = null!;
        check = _ =>
        {
            try
            {
                if (settled < 0 && condition())
                {
                    settled = 0;
                }
                else if (settled >= 0)
                {
                    settled++;
                }

                if (settled >= settleFrames)
                {
                    done.SetResult();
                }
                else
                {
                    _engine!.MainThread.Post(check, null);
                }
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        };
        _engine!.MainThread.Post(check, null);
        return done.Task.WaitAsync(_timeout);
    }

    /// <summary>Clicks the centre of the UI object at <paramref name="path"/> (from a root object's name).</summary>
    public async Task ClickAsync(string path)
    {
        var (x, y) = await OnMainAsync(() =>
        {
            var center = ((RectTransform)Find(path).Transform).WorldCorners.Center;
            return ((int)MathF.Round(center.X), (int)MathF.Round(_engine!.Screen.Height - center.Y));
        });
        _display.Click(_window, x, y);
    }

    public void Screenshot(string path) => Tools.Run("import", ["-window", _window, path], _display.Environment);

    public GameObject Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var root = _engine!.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).First(r => r.Name == (slash < 0 ? path : path[..slash]));
        return slash < 0 ? root : root.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException("no object at \"" + path + "\"");
    }

    public void Dispose()
    {
        _engine?.MainThread.Post(_ => Application.Quit(), null);
        _thread.Join(TimeSpan.FromSeconds(20));
        _display.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void Compose(GameEngine engine)
    {
        var audio = AudioLibrary.LoadFolder(Path.Combine(RepositoryPaths.Assets, "audio"));
        ZorvanResources.Register(engine.Assets, new SdkSettings());
        GameContent.Register(engine, audio, GameFixture.Links);
        _started.SetResult(engine);
    }
}
