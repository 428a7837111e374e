using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Rendering;
using Melodrop.Engine.Settings;
using Melodrop.Game.Instruments;
using Zorvan;

namespace Melodrop.Game.Shell;

/// <summary>
/// The registry of full-screen screens (exactly one shown at a time) and of the overlays. When created it
/// shows the privacy pop-up until the player has accepted it once, else the main menu. Screen changes
/// run as routines of this object, so they outlive the transition overlay they drive.
/// </summary>
public sealed class ScreenManager : Component
{
    public const string PrivacyPolicyShownKey = "PrivacyPolicyShown";
    public const int MainMenuScreen = 0;
    public const int SelectionScreen = 1;
    public const int GamePlayScreen = 2;
    public const int PrivacyScreen = 6;

    public static ScreenManager? Instance { get => GameManagers.Current.Screen; private set => GameManagers.Current.Screen = value; }

    public ParentGateway? parentsGateway { get; set; }

    public Settings? settings { get; set; }

    public MoreGames? moreGames { get; set; }

    public Rateus? rateus { get; set; }

    /// <summary>The draggable violin bow over the instrument screen.</summary>
    public GameObject? violinStick { get; set; }

    public Transition? transition { get; set; }

    /// <summary>0 main menu, 1 selection, 2 instrument screen, 3–5 unused, 6 privacy pop-up.</summary>
    public List<GameObject> screensTest { get; set; } = [];

    /// <summary>The screen most recently shown by <see cref="SetScreenTest"/>.</summary>
    public GameObject? currentScreen { get; private set; }

    /// <summary>Whether a screen or instrument change is running: input waits until it has ended.</summary>
    public bool IsChanging => transition is { IsChanging: true };

    /// <summary>The transition overlay; a missing one is a configuration error.</summary>
    public Transition Transition => transition ?? throw new InvalidOperationException("ScreenManager >> no transition overlay is set");

    /// <summary>The instrument screen's component (screen 2).</summary>
    public GamePlay GamePlay =>
        (screensTest.Count > GamePlayScreen ? screensTest[GamePlayScreen].GetComponent<GamePlay>() : null)
        ?? throw new InvalidOperationException("ScreenManager >> screen " + GamePlayScreen + " has no GamePlay");

    /// <summary>The running manager; a clear error when the game scene is not loaded.</summary>
    public static ScreenManager Require() =>
        Instance ?? throw new InvalidOperationException("ScreenManager >> no screen manager is running");

    /// <summary>Shows screen <paramref name="index"/> at once and hides every other. Asking for the current
    /// screen hides it and shows it again, so its hide and show reactions both run.</summary>
    public void SetScreenTest(int index)
    {
        if ((uint)index >= (uint)screensTest.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "ScreenManager >> there is no screen " + index);
        }

        foreach (var screen in screensTest)
        {
            screen.SetActive(false);
        }

        screensTest[index].SetActive(true);
        currentScreen = screensTest[index];
    }

    /// <summary>Names ahead the pictures screen <paramref name="index"/> shows, its hidden pages included, so
    /// they are made while the transition's cover comes: the selection's with the rate-us pop-up that may open
    /// over it, the instrument screen's with the active instrument's.</summary>
    public void PreparePictures(int index)
    {
        if (index == GamePlayScreen)
        {
            GamePlay.PreparePictures();
            return;
        }

        if ((uint)index < (uint)screensTest.Count)
        {
            Pictures.Prepare(screensTest[index]);
        }

        if (index == SelectionScreen && rateus is { } rateUs)
        {
            Pictures.Prepare(rateUs.GameObject);
        }
    }

    /// <summary>Whether the privacy pop-up was accepted: the stored words "True" or "False" in any letter case.
    /// Anything else was not written by the game and counts as not accepted.</summary>
    internal static bool PrivacyAccepted()
    {
        var stored = StoredSettings.GetString(PrivacyPolicyShownKey, "False");
        if (bool.TryParse(stored, out var accepted))
        {
            return accepted;
        }

        Log.Error("ScreenManager >> the stored \"" + PrivacyPolicyShownKey + "\" holds \"" + stored + "\", not True or False: showing the privacy pop-up");
        return false;
    }

    protected override void OnCreated()
    {
        Instance = this;

        // The SDK's links out (the promotion's store page) ask a grown-up through the game's gate.
        if (parentsGateway is { } gate)
        {
            ZorvanManager.ParentGate = gate.AskAsync;
        }

        // Shown for every change, and for a moment only: it must not be released between changes.
        if (transition is { } cover)
        {
            Pictures.Keep(Pictures.Under(cover.GameObject));
        }

        SetScreenTest(PrivacyAccepted() ? MainMenuScreen : PrivacyScreen);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
            ZorvanManager.ParentGate = null;
        }
    }
}
