using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Routines;
using Melodrop.Engine.UI;
using Melodrop.Engine.Video;
using Zorvan.Core;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;
using Zorvan.Core.Utils;
using EngineScreen = Melodrop.Engine.Platform.Screen;

namespace Zorvan.CrossPromotions;

/// <summary>
/// The promotion on screen, a component on the "Promotions" object: on a scene location with a placement,
/// the first promoted game that is not installed is shown as its looping, silent video (or its picture) with
/// a badge, in the placement's box; a tap asks a grown-up, then opens the game's store page. The game chosen
/// first stays for the run. A new location stops a pending activation and starts its own; the application's
/// return from the background re-activates through the same tracked routine.
/// </summary>
public sealed partial class PromotionManager : Component
{
    public const string WeeklyShowCountKey = "CP_WeeklyShowCount";

    private RectTransform? _video;
    private VideoPlayer? _player;
    private RawImage? _view;

    /// <summary>The delivered metadata, possibly none.</summary>
    public static MetaData? metadata { get => State.Metadata; private set => State.Metadata = value; }

    /// <summary>The scene location the promotion is shown for.</summary>
    public static string? CurrentSceneLocation { get => State.SceneLocation; private set => State.SceneLocation = value; }

    /// <summary>False on a device that shares its connection as a bandwidth peer: it is shown no promotion.</summary>
    public static bool CanShowPromo => !ProxyAnalytics_Core.IsActivePeer();

    /// <summary>True once the metadata service has delivered, even no document.</summary>
    public bool MetadataFetched { get; private set; }

    /// <summary>The activation under way, if any.</summary>
    public RoutineHandle? activationCoroutine { get; private set; }

    /// <summary>The game promoted; once set, it stays for the run.</summary>
    public GameData? currentGameData { get; private set; }

    /// <summary>The placement in use; none while hidden.</summary>
    public Placement? currentPlacement { get; private set; }

    /// <summary>Shows so far, stored under "CP_WeeklyShowCount"; −1 before the first.</summary>
    public static int WeeklyShowCount
    {
        get => PlayerPrefsData.Instance.GetInt(WeeklyShowCountKey, -1);
        private set => PlayerPrefsData.Instance.SetInt(WeeklyShowCountKey, value);
    }

    /// <summary>The promotion's rectangle, the child "Video".</summary>
    public RectTransform video => _video ??= GameObject.Find("Video")?.Transform as RectTransform
        ?? throw new InvalidOperationException("PromotionManager >> the promotion has no child \"Video\" with a RectTransform");

    private static PromotionsState State => SdkState.Current.Promotions;

    /// <summary>Empties the media folder.</summary>
    public static void ClearExistingPromotions() => Storage.DirReset(MetaData.promosPath);

    /// <summary>Asks for the metadata; it may arrive twice in a run (the stored copy, then a new one).</summary>
    public void Init()
    {
        MetadataFetched = false;
        MetadataFetchService.SetMetadata(delivered =>
        {
            metadata = delivered;
            MetadataFetched = true;
        });
    }

    public void RegisterSceneLocation(string? sceneLocation)
    {
        if (sceneLocation == CurrentSceneLocation)
        {
            return;
        }

        CurrentSceneLocation = sceneLocation;
        if (string.IsNullOrEmpty(sceneLocation) || ProxyAnalytics_Core.IsActivePeer())
        {
            StopActivation();
            Activate(null);
            return;
        }

        Reactivate();
    }

    /// <summary>Waits for the metadata, picks the game, caches its media and shows it.</summary>
    public IEnumerator ActivateAsync()
    {
        yield return new WaitUntil(() => MetadataFetched);
        var gamedata = GetEligibleGameData();
        if (gamedata is null)
        {
            activationCoroutine = null;
            yield break;
        }

        yield return gamedata.CacheAsync();
        Activate(gamedata);
        OverrideVideoSizeIfRequired();
        activationCoroutine = null;
    }

    /// <summary>The game kept for the run, or the first of the document that is not installed.</summary>
    public GameData? GetEligibleGameData()
    {
        if (metadata is not { GamesData.Length: > 0 } current)
        {
            return null;
        }

        Log.Info("currentGameData >> " + currentGameData?.packageId);
        if (currentGameData is not null)
        {
            return currentGameData;
        }

        foreach (var game in current.GamesData)
        {
            if (!AppInstallsRepo.IsInstalled(game.packageId))
            {
                return game;
            }

            Log.Info("INSTALLED PACKAGES >> Promo package already installed" + game.packageId);
        }

        return null;
    }

    /// <summary>Shows <paramref name="gamedata"/> at the current location's placement; none hides the promotion.</summary>
    public void Activate(GameData? gamedata)
    {
        currentPlacement = null;
        video.GameObject.SetActive(false);
        if (gamedata is null || metadata is not { } current)
        {
            return;
        }

        var placements = EngineScreen.Width > EngineScreen.Height ? current.Placements : current.PlacementsPortrait;
        var placement = Array.Find(placements, p => p.name == CurrentSceneLocation);
        if (placement is null)
        {
            return;
        }

        video.GameObject.SetActive(true);
        currentPlacement = placement;
        LayOut(placement, Vector2.Zero);
        if (ShowVideo(gamedata) || ShowImage(gamedata))
        {
            currentGameData = gamedata;
            ZorvanManager.Instance.SetCanvasScaler();
            WeeklyShowCount++;
            return;
        }

        Activate(null);
    }

    protected override void OnCreated()
    {
        video.GameObject.SetActive(false);
        var googlePlay = CoreConfig.Instance?.platform is null or CoreConfig.Platform.Google_PlayStore;
        video.GameObject.Find("CTA_Ad")?.SetActive(googlePlay);
        video.GameObject.Find("CTA_Play")?.SetActive(!googlePlay);
        _player = video.GameObject.GetComponent<VideoPlayer>();
        _view = video.GameObject.GetComponent<RawImage>();
        if (_player is not null)
        {
            _player.ErrorReceived += OnVideoErrorReceived;
        }

        video.GameObject.GetComponent<Button>()?.OnClick.AddListener(OnVideoClicked);
    }

    protected override void OnFrame() => OverrideVideoSizeIfRequired();

    /// <summary>Stops the tracked activation and starts a new one for the current location.</summary>
    private void Reactivate()
    {
        StopActivation();
        activationCoroutine = StartRoutine(ActivateAsync());
    }

    private void StopActivation()
    {
        StopRoutine(activationCoroutine);
        activationCoroutine = null;
    }
}
