using System.Collections;
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Routines;
using Melodrop.Game.Instruments;
using Zorvan.Core.Modules;

namespace Melodrop.Game.Shell;

/// <summary>
/// The overlay that hides every screen change: "Exit" covers the window, the swap happens behind it, and
/// "Entry" uncovers it. Each clip ends in an animation event that sets its flag; the sequences run on the
/// screen manager's object and consume the flags they wait for. One change runs at a time: a request while
/// one runs is refused, since two sequences would share the flags and every later change would land one
/// request behind. The overlay takes every press from the first frame of a change to its last.
/// </summary>
public sealed class Transition : Component
{
    public const string ExitState = "Exit";
    public const string EntryState = "Entry";
    public const string RefusedLine = "Transition >> a screen change is running: this request is refused";

    private bool _isExitFinish;
    private bool _isEntryFinish;
    private RoutineHandle? _change;

    /// <summary>The overlay's animator, with the states "Exit" and "Entry".</summary>
    public Animator? animator { get; set; }

    /// <summary>From the start of a screen or instrument change to its end.</summary>
    public bool IsChanging => _change is { IsDone: false };

    /// <summary>Whether a change may start now; a refusal is logged. Callers ask before they change any
    /// state for the change, so a refused request leaves nothing behind.</summary>
    public bool CanStart()
    {
        if (!IsChanging)
        {
            return true;
        }

        Log.Info(RefusedLine);
        return false;
    }

    /// <summary>Animated change to screen <paramref name="index"/>; asks for an interstitial on the way to the
    /// main menu, to the instrument screen, and from the instrument screen back to the selection.
    /// <paramref name="flag"/> makes the instrument screen restore its default instrument.</summary>
    public void PlayTestAsync(int index, bool flag = false)
    {
        if (!CanStart())
        {
            return;
        }

        var screens = ScreenManager.Require();
        screens.PreparePictures(index);
        var leavingGamePlay = screens.screensTest.Count > ScreenManager.GamePlayScreen
            && screens.currentScreen == screens.screensTest[ScreenManager.GamePlayScreen];
        if (index == ScreenManager.MainMenuScreen
            || index == ScreenManager.GamePlayScreen
            || (index == ScreenManager.SelectionScreen && leavingGamePlay))
        {
            Ads_Core.ShowInterstitial();
        }

        _change = screens.StartRoutine(TransitionTestAsync(index, flag));
    }

    /// <summary>Animated switch to the instrument of bar slot <paramref name="index"/>; no advertisement.</summary>
    public void Play(int index)
    {
        if (CanStart())
        {
            _change = ScreenManager.Require().StartRoutine(TransitionInstrument(index));
        }
    }

    /// <summary>Bound to the end of "Exit".</summary>
    public void IsExitFinished() => _isExitFinish = true;

    /// <summary>Bound to the end of "Entry".</summary>
    public void IsEntryFinished() => _isEntryFinish = true;

    private static GamePlay CurrentGamePlay() =>
        ScreenManager.Require().currentScreen?.GetComponent<GamePlay>()
        ?? throw new InvalidOperationException("Transition >> the current screen has no GamePlay");

    private IEnumerator TransitionTestAsync(int index, bool flag)
    {
        Cover();
        yield return new WaitUntil(() => _isExitFinish);
        _isExitFinish = false;
        ScreenManager.Require().SetScreenTest(index);
        Animator().Play(EntryState, -1, 0f);
        if (flag)
        {
            CurrentGamePlay().RestoreDefault();
        }

        yield return new WaitUntil(() => _isEntryFinish);
        _isEntryFinish = false;
        if (index == ScreenManager.GamePlayScreen)
        {
            CurrentGamePlay().Animate();
        }

        GameObject.SetActive(false);
    }

    private IEnumerator TransitionInstrument(int index)
    {
        Cover();
        yield return new WaitUntil(() => _isExitFinish);
        _isExitFinish = false;
        CurrentGamePlay().EnableNewInstrument(index);
        Animator().Play(EntryState, -1, 0f);
        yield return new WaitUntil(() => _isEntryFinish);
        CurrentGamePlay().Animate();
        _isEntryFinish = false;
        GameObject.SetActive(false);
    }

    private void Cover()
    {
        GameObject.SetActive(true);
        Animator().Play(ExitState, -1, 0f);
    }

    private Animator Animator() =>
        animator ?? throw new InvalidOperationException("Transition >> the overlay has no animator");
}
