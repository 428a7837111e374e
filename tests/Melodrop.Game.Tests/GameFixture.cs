using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;
using Melodrop.Testing;
using Zorvan.Core;
using Zorvan.Core.Modules;
using Zorvan;

namespace Melodrop.Game.Tests;

/// <summary>
/// The real game on a headless host: the shipped sounds, the SDK's resources, the game's registration,
/// and the scene "Game" (or "Splash") loaded as the app does. Helpers find objects by path and press
/// them at their screen position.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public static readonly GameSettings Links = new("https://privacy.example.org/melodrop", "https://store.example.org");

    private static readonly Lazy<AudioLibrary> _audio = new(() =>
    {
        var library = AudioLibrary.LoadFolder(Path.Combine(RepositoryPaths.Assets, "audio"));
        library.Loading.GetAwaiter().GetResult();
        return library;
    });

    private GameFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public static AudioLibrary Audio => _audio.Value;

    public ScreenManager Screens => ScreenManager.Require();

    public AudioManager Sounds => AudioManager.Require();

    /// <summary>Requests for an interstitial so far, counted where the ads module's gate decides: its last
    /// check asks the app's veto, which the fixture counts and lets pass. Nothing refuses earlier, as no ad
    /// is ever ready, and so none shows, in a build without test ads.</summary>
    public int AdRequests { get; private set; }

    /// <summary>Starts the game scene; <paramref name="privacyShown"/> is the stored "PrivacyPolicyShown", if any;
    /// the SDK has no service addresses unless <paramref name="sdk"/> gives them, and then starts before the
    /// scene, as the app's does.</summary>
    public static GameFixture Start(string? privacyShown = "True", int seed = 1, string scene = SplashScene.GameSceneName, SdkSettings? sdk = null)
    {
        var host = HeadlessHost.Create(seed);
        if (privacyShown is not null)
        {
            host.Settings.SetString(ScreenManager.PrivacyPolicyShownKey, privacyShown);
        }

        ZorvanResources.Register(host.Engine.Assets, sdk ?? new SdkSettings());
        GameContent.Register(host.Engine, Audio, Links);
        if (sdk is not null)
        {
            _ = ZorvanManager.Instance;
        }

        host.Engine.Scenes.LoadScene(scene);
        host.Step();
        var game = new GameFixture(host);
        Ads_Core.CanShowInterstitialAd_Delegate = () =>
        {
            game.AdRequests++;
            return true;
        };
        return game;
    }

    /// <summary>The object at a path of names from a root object of any loaded scene, such as "GameCanvas/MainMenu/Play".</summary>
    public GameObject Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in Host.Engine.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Name == rootName && (slash < 0 ? root : root.Find(path[(slash + 1)..])) is { } found)
                {
                    return found;
                }
            }
        }

        throw new InvalidOperationException("no object at \"" + path + "\"");
    }

    /// <summary>Presses and releases at the object's screen position.</summary>
    public void Tap(string path) => Host.Click(Find(path));

    /// <summary>Taps a control that starts a screen change and lets the change run to its end.</summary>
    public void TapAndWait(string path)
    {
        Tap(path);
        WaitForTransition();
    }

    public const double TransitionHalf = GameScene.TransitionSeconds;

    public void WaitForTransition() => Host.Advance((2 * TransitionHalf) + 0.2);

    /// <summary>Closes the rate-us pop-up with its later button if the selection's draw showed it.</summary>
    public void CloseRateUs()
    {
        if (Screens.rateus!.GameObject.ActiveSelf)
        {
            Tap("RateUs/Panel/Later");
        }
    }

    /// <summary>Taps a control that leads to the selection screen, waits, and closes a rate-us pop-up.</summary>
    public void TapToSelection(string path)
    {
        TapAndWait(path);
        CloseRateUs();
    }

    public bool IsShown(int screen) => Screens.screensTest[screen].ActiveSelf;

    /// <summary>The answer of the parent gate's current question.</summary>
    public string GateAnswer()
    {
        var gate = Screens.parentsGateway!;
        return gate.Answers[gate.Questions.IndexOf(gate.questionText!.Content)];
    }

    /// <summary>Taps the gate's digit keys for <paramref name="digits"/>.</summary>
    public void TypeOnGate(string digits)
    {
        foreach (var digit in digits)
        {
            Tap("ParentGate/Panel/Key" + digit);
        }
    }

    /// <summary>Answers the open parent gate as a grown-up does, and lets what waited for it run.</summary>
    public void PassGate()
    {
        TypeOnGate(GateAnswer());
        Tap("ParentGate/Panel/Submit");
        Host.Step(2);
    }

    public bool IsPlaying(string sound) => Sounds.sounds.First(s => s.name == sound).source!.IsPlaying;

    public void Dispose() => Host.Dispose();
}
