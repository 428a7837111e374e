/*
 * Plays through the screens with keys, taps and hovering, and checks which controls show the
 * keyboard focus. ShownFocus gathers the objects whose focus is visible, so a test can tell none,
 * one and several apart, and IsUnder decides whether such an object belongs to a given pop-up or
 * screen. Opening or leaving a screen takes time, so the tests wait for the transition before they
 * look at the focus.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.UI;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

/// <summary>The keyboard's focus as a desktop player sees it: on each screen's main button, inside an open
/// pop-up and never under it; the mouse only lights buttons up until it presses.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// The sequence uses all four directions and repeats some, so the focus is pushed from several
    /// positions and not just from its starting point.
    /// </summary>
    private static readonly Key[] _arrows = [Key.RightArrow, Key.DownArrow, Key.LeftArrow, Key.UpArrow, Key.RightArrow, Key.RightArrow, Key.UpArrow, Key.LeftArrow];

    [Fact]
    public void Focus_StartsOnPlay_EnterPlays_ThenOnTheFirstInstrument()
    {
        using var game = GameFixture.Start(seed: 2);
        game.Host.Step();
        Assert.Equal([game.Find("GameCanvas/MainMenu/Play")], ShownFocus(game));

        game.Host.PressKey(Key.Enter);
        game.WaitForTransition();
        game.CloseRateUs();

        Assert.True(game.IsShown(ScreenManager.SelectionScreen));
        Assert.Equal([game.Find("GameCanvas/Selection/Page1/Slot0")], ShownFocus(game));
    }

    [Fact]
    public void Focus_WithAPopUpOpen_StaysInsideIt_AndNeverOnTheGate()
    {
        using var game = GameFixture.Start(seed: 2);
        game.Tap("GameCanvas/MainMenu/Settings");
        foreach (var arrow in _arrows)
        {
            game.Host.PressKey(arrow);
            // While the gate is open no control may show focus, neither on the gate nor on the
            // menu behind it.
            Assert.Empty(ShownFocus(game));
        }

        game.PassGate();
        var settings = game.Screens.settings!.GameObject;
        Assert.Equal([game.Find("Settings/Panel/Sound")], ShownFocus(game));
        foreach (var arrow in _arrows)
        {
            game.Host.PressKey(arrow);
            // Single fails on no focus as well as on two, and returns the one found for the check
            // below.
            var shown = Assert.Single(ShownFocus(game));
            Assert.True(IsUnder(shown, settings), arrow + " took the focus to " + shown.Name + " under the settings");
        }

        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        // After Escape, exactly one lit control must lie under the main menu; which one is left
        // open.
        Assert.Single(ShownFocus(game), f => IsUnder(f, game.Find("GameCanvas/MainMenu")));
    }

    [Fact]
    public void Focus_AfterBackFromOneInstrument_TheNextInstrumentStartsWithNone_SpaceStaysOnIt()
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection("GameCanvas/MainMenu/Play");
        // Opening one instrument and leaving by its Back button comes first, because focus left
        // over from that visit could reappear on the next instrument.
        game.TapAndWait("GameCanvas/Selection/Page1/Slot0");
        game.TapToSelection("GameCanvas/GamePlay/Back");
        Assert.True(game.IsShown(ScreenManager.SelectionScreen));

        game.TapAndWait("GameCanvas/Selection/Page1/Slot1");
        Assert.Empty(ShownFocus(game));
        game.Host.PressKey(Key.Space);
        // If Space still pressed a button such as Back, this wait would give the screen time to
        // change before the check.
        game.WaitForTransition();

        Assert.True(game.IsShown(ScreenManager.GamePlayScreen));
    }

    [Fact]
    public void Hover_OverButtonsAndBars_LightsButtonsAndPlaysNothing()
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection("GameCanvas/MainMenu/Play");
        game.TapAndWait("GameCanvas/Selection/Page1/Slot1");
        // Counted once the instrument is open, so sounds from getting there do not matter.
        var starts = game.Host.Engine.Mixer.Starts.Count;
        var bars = game.Screens.GamePlay.Instrument!;

        for (var n = 1; n <= 8; n++)
        {
            // Hovering moves the pointer without pressing, so crossing the bars must start no
            // clip, though a pressed finger would play them.
            game.Host.Hover(game.Host.ScreenCenterOf(bars.Find("Bar_" + n)!));
            game.Host.Step();
        }

        game.Host.Hover(game.Host.ScreenCenterOf(game.Find("GameCanvas/GamePlay/Back")));
        game.Host.Step();

        Assert.Equal(starts, game.Host.Engine.Mixer.Starts.Count);
        Assert.True(game.Find("GameCanvas/GamePlay/Back").GetComponent<Button>()!.IsHoverShown);
    }

    private static List<GameObject> ShownFocus(GameFixture game) =>
        GameObject.FindObjectsOfType<Selectable>().Where(s => s.IsFocusShown).Select(s => s.GameObject).ToList();

    private static bool IsUnder(GameObject child, GameObject root)
    {
        // The walk begins at the child itself, so an object counts as under itself; it ends with
        // false once there is no parent left.
        for (var go = child; go is not null; go = go.Parent)
        {
            if (go == root)
            {
                return true;
            }
        }

        return false;
    }
}
