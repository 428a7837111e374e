using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.UI;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;
using Melodrop.Testing;
using Zorvan;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// Where the authored controls are, read from the real scene "Game" on a headless host with the canvas's
/// own size (1920×1080), in canvas units as <see cref="Testing.Window.Screen"/> takes them (centre origin,
/// y up). The window tests press and look where the scene puts a control, so a layout change cannot leave
/// them pressing at stale numbers.
/// </summary>
internal sealed class AuthoredLayout
{
    private const int CanvasWidth = 1920;
    private const int CanvasHeight = 1080;

    /// <summary>Long enough for an instrument's or a pop-up's entrance to have settled.</summary>
    private const double EntranceSeconds = 3;

    private static readonly Lazy<AuthoredLayout> _menus = new(() => Read(null));
    private static readonly Dictionary<InstrumentType, Lazy<AuthoredLayout>> _instruments =
        Enum.GetValues<InstrumentType>().ToDictionary(t => t, t => new Lazy<AuthoredLayout>(() => Read(t)));

    private readonly Dictionary<string, Rect> _rects;

    private AuthoredLayout(Dictionary<string, Rect> rects) => _rects = rects;

    /// <summary>Every UI object of the scene, by its path from a root object ("GameCanvas/MainMenu/Play").</summary>
    public static AuthoredLayout Menus => _menus.Value;

    /// <summary>An instrument's controls once its screen shows, by their path below the instrument ("Key_1").</summary>
    public static AuthoredLayout Instrument(InstrumentType type) => _instruments[type].Value;

    public Vector2 Center(string path) => Box(path).Center;

    public Vector2 Size(string path) => Box(path).Size;

    /// <summary>A point of a control's box by fractions of its half size from the centre: (-1, 0) is the
    /// middle of its left edge, (0, 0.5) halfway up from the centre.</summary>
    public Vector2 At(string path, float x, float y)
    {
        var box = Box(path);
        return box.Center + (new Vector2(x, y) * box.Size * 0.5f);
    }

    private Rect Box(string path) =>
        _rects.TryGetValue(path, out var rect) ? rect : throw new KeyNotFoundException("the scene has no UI object at \"" + path + "\"");

    /// <summary>Builds the scene on a worker, so the headless engine never becomes current in the test's own flow.</summary>
    private static AuthoredLayout Read(InstrumentType? instrument) => Task.Run(() => ReadOnHost(instrument)).GetAwaiter().GetResult();

    private static AuthoredLayout ReadOnHost(InstrumentType? instrument)
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(CanvasWidth, CanvasHeight);
        ZorvanResources.Register(host.Engine.Assets, new SdkSettings());
        var audio = AudioLibrary.LoadFolder(Path.Combine(RepositoryPaths.Assets, "audio"));
        GameContent.Register(host.Engine, audio, new GameSettings("https://privacy.example.org", "https://store.example.org"));
        host.Engine.Scenes.LoadScene(SplashScene.GameSceneName);
        host.Step();
        var rects = new Dictionary<string, Rect>(StringComparer.Ordinal);
        if (instrument is { } type)
        {
            GameManager.Instance!.type = type;
            ScreenManager.Require().SetScreenTest(ScreenManager.GamePlayScreen);
            host.Advance(EntranceSeconds);
            var root = ScreenManager.Require().GamePlay.Instrument ?? throw new InvalidOperationException(type + " shows no instrument");
            foreach (var child in root.Children)
            {
                Collect(child, "", rects);
            }
        }
        else
        {
            // A pop-up's canvas is laid out while it shows, so each is shown once its entrance has run.
            var roots = host.Engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).ToList();
            foreach (var root in roots.Where(r => !r.ActiveSelf))
            {
                root.SetActive(true);
            }

            host.Advance(EntranceSeconds);
            foreach (var root in roots)
            {
                Collect(root, "", rects);
            }
        }

        return new AuthoredLayout(rects);
    }

    private static void Collect(GameObject gameObject, string parentPath, Dictionary<string, Rect> rects)
    {
        var path = parentPath.Length == 0 ? gameObject.Name : parentPath + "/" + gameObject.Name;
        if (gameObject.Transform is RectTransform rect)
        {
            var bounds = rect.ScreenRect;
            rects.TryAdd(path, bounds with { X = bounds.X - (CanvasWidth / 2f), Y = bounds.Y - (CanvasHeight / 2f) });
        }

        foreach (var child in gameObject.Children)
        {
            Collect(child, path, rects);
        }
    }
}
