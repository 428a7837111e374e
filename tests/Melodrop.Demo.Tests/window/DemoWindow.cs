using Melodrop.App;
using Melodrop.Backend;
using Melodrop.Engine.Core;
using Melodrop.Engine.Platform;
using Melodrop.Engine.UI;
using Melodrop.Testing.Window;

namespace Melodrop.Demo.Tests.Window;

/// <summary>
/// The demo as its launcher runs it (the game through <see cref="AppLauncher"/> with <see cref="DemoBuild"/>
/// against a stand-in in this process), in a real window on a virtual display of its own. The game runs on
/// a thread of this process, so the test reads the live scene; it clicks with xdotool and keeps screenshots.
/// </summary>
internal sealed class DemoWindow : IDisposable
{
    public const string Title = "Melodrop (demo)";

    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay _display;
    private readonly Thread _thread;
    private readonly string _dataFolder;
    private GameEngine? _engine;
    private string _window = "";

    private DemoWindow(VirtualDisplay display, StandInBackend backend)
    {
        _display = display;
        _dataFolder = Directory.CreateTempSubdirectory("melodrop-demo-").FullName;
        GameThread.UseDisplay(display.Name);
        _thread = new Thread(() => AppLauncher.Run(DemoBuild.For(backend), _dataFolder, Title)) { IsBackground = true };
    }

    public static async Task<DemoWindow> StartAsync(StandInBackend backend)
    {
        var window = new DemoWindow(VirtualDisplay.Start(1280, 720), backend);
        window._thread.Start();
        var deadline = DateTime.UtcNow + _timeout;
        GameEngine? engine;
        while ((engine = GameEngine.Current) is null)
        {
            Assert.True(window._thread.IsAlive && DateTime.UtcNow < deadline, "the demo's window did not start");
            await Task.Delay(50);
        }

        window._engine = engine;
        window._window = window._display.FindWindow(Title);
        return window;
    }

    /// <summary>Runs <paramref name="read"/> on the game's main thread at the start of the next frame.</summary>
    public Task<T> OnMainAsync<T>(Func<T> read) => GameThread.RunAsync(_engine!, read, _timeout);

    /// <summary>Completes in the first frame in which <paramref name="condition"/> holds, after
    /// <paramref name="settleFrames"/> more frames have been drawn.</summary>
    public async Task UntilAsync(Func<bool> condition, int settleFrames = 10, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? _timeout);
        while (!await OnMainAsync(condition))
        {
            Assert.True(DateTime.UtcNow < deadline, "the window never got there");
        }

        for (var i = 0; i < settleFrames; i++)
        {
            await OnMainAsync(() => true);
        }
    }

    /// <summary>Clicks the centre of a UI object, found on the main thread.</summary>
    public async Task ClickAsync(Func<GameObject> find)
    {
        var (x, y) = await OnMainAsync(() =>
        {
            var center = ((RectTransform)find().Transform).WorldCorners.Center;
            return ((int)MathF.Round(center.X), (int)MathF.Round(_engine!.Screen.Height - center.Y));
        });
        _display.Click(_window, x, y);
    }

    /// <summary>The object at a path of names from a root object of the loaded scenes.</summary>
    public GameObject Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var root = _engine!.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).First(r => r.Name == path[..slash]);
        return root.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException("no object at \"" + path + "\"");
    }

    /// <summary>Keeps a screenshot of the window under <see cref="Screenshots.Folder"/> and returns its path.</summary>
    public string Shot(string name)
    {
        var path = Screenshots.PathOf(name);
        Tools.Run("import", ["-window", _window, path], _display.Environment);
        return path;
    }

    public void Dispose()
    {
        _engine?.MainThread.Post(_ => Application.Quit(), null);
        _thread.Join(TimeSpan.FromSeconds(20));
        _display.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
