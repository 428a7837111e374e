using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.World;
using Melodrop.Game.Instruments;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

/// <summary>
/// Builds the scene "Game". Roots in order, which is the order their hooks run: the audio manager (it
/// must exist before the first screen plays music), the game manager, the camera, the effects, the game
/// canvas with screens 0–6, the world layer (violin bow, finger trail, celebration), the overlay canvases,
/// the transition overlay on top, and last the screen manager, which shows the first screen.
/// </summary>
internal sealed partial class GameScene
{
    /// <summary>Half the visible world height at the reference shape: one world unit is 100 reference units.</summary>
    public const float CameraSize = 5.4f;

    /// <summary>The reference area's width in world units: the camera letterboxes as the canvases do.</summary>
    public const float CameraWidth = 19.2f;

    public const int GameCanvasOrder = 0;
    public const int MoreGamesOrder = 10;
    public const int RateUsOrder = 11;
    public const int SettingsOrder = 12;
    public const int ParentGateOrder = 13;
    public const int TransitionOrder = 100;

    private readonly AudioLibrary _audio;
    private readonly GameSettings _links;
    private readonly AssetRegistry _assets;

    private GameScene(AudioLibrary audio, GameSettings links, AssetRegistry assets)
    {
        _audio = audio;
        _links = links;
        _assets = assets;
    }

    public static void Build(AudioLibrary audio, GameSettings links, AssetRegistry assets) => new GameScene(audio, links, assets).Build();

    private void Build()
    {
        new GameObject("AudioManager").AddComponent<AudioManager>().sounds = SoundCatalog.Create(_audio);

        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.instrumentDatas = [.. Enum.GetValues<InstrumentType>().Select(t => _assets.Load<InstrumentData>(GameContent.InstrumentDataName(t))!)];
        game.type = InstrumentType.Saxophone;

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.MinimumVisibleWidth = CameraWidth;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        EffectsCatalog.Fill(new GameObject("EffectsManager").AddComponent<EffectsManager>());

        var canvas = SceneUi.Canvas("GameCanvas", GameCanvasOrder);
        var world = new GameObject("World");
        List<GameObject> screens =
        [
            BuildMainMenu(canvas),
            BuildSelection(canvas),
            BuildGamePlay(canvas, world),
            EmptyScreen(canvas, 3),
            EmptyScreen(canvas, 4),
            EmptyScreen(canvas, 5),
            BuildPrivacyPopUp(canvas),
        ];
        var violinStick = BuildViolinStick(world);
        var moreGames = BuildMoreGames();
        var rateus = BuildRateUs();
        var settings = BuildSettings();
        var gate = BuildParentGate();
        var transition = BuildTransition();

        var screenObject = new GameObject("ScreenManager");
        var manager = screenObject.AddComponent<ScreenManager>();
        manager.parentsGateway = gate;
        manager.settings = settings;
        manager.moreGames = moreGames;
        manager.rateus = rateus;
        manager.violinStick = violinStick;
        manager.transition = transition;
        manager.screensTest = screens;
        screenObject.AddComponent<BackKey>();
    }

    private static GameObject EmptyScreen(GameObject canvas, int index)
    {
        var screen = SceneUi.Stretch(canvas, "Screen" + index).GameObject;
        screen.SetActive(false);
        return screen;
    }
}
