/*
 * Drives the game through its menu, selection and gameplay screens by tapping object paths and
 * pressing Escape, then checks what each move does to music, ad requests, paging and the
 * transition cover. A screen change runs in two halves: the cover closes, the screens swap at the
 * midpoint, and the cover opens again. Tests therefore either wait for the whole transition or
 * advance by a fraction of it to look at one moment. The current instrument is read from
 * GameManager.Instance, which the screens share.
 */
using Melodrop.Engine.Input;
using Melodrop.Game.Instruments;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

public sealed class NavigationTests
{
    /// <summary>
    /// Path prefixes of the three screens; a tap path is one of these plus the child's path, such
    /// as "/Page1/Slot0".
    /// </summary>
    private const string Menu = "GameCanvas/MainMenu";
    private const string Selection = "GameCanvas/Selection";
    private const string GamePlay = "GameCanvas/GamePlay";

    [Fact]
    public void Music_MenuWhileScreen0_SelectionWhileScreen1_AlsoUnderOverlays()
    {
        // Seed 2 shows no rate-us pop-up on the first entries, so every tap below reaches its screen.
        using var game = GameFixture.Start(seed: 2);
        AssertMusic(game, menu: true, selection: false);

        game.Tap(Menu + "/MoreGames");
        Assert.True(game.Screens.moreGames!.GameObject.ActiveSelf);
        game.Host.Advance(1);
        AssertMusic(game, menu: true, selection: false);
        game.Tap("MoreGames/Panel/Close");

        game.Tap(Menu + "/Play");
        // A quarter of the way through the transition the swap has not happened, so the menu music
        // must still be the one playing.
        game.Host.Advance(GameFixture.TransitionHalf / 2);
        AssertMusic(game, menu: true, selection: false);
        game.WaitForTransition();
        game.CloseRateUs();
        AssertMusic(game, menu: false, selection: true);
        Assert.True(game.IsShown(ScreenManager.SelectionScreen));

        // The pop-up is activated directly because the seed keeps the random draw from showing it
        // here.
        game.Screens.rateus!.GameObject.SetActive(true);
        game.Host.Advance(1);
        AssertMusic(game, menu: false, selection: true);
        game.Tap("RateUs/Panel/Later");

        game.TapAndWait(Selection + "/Page1/Slot0");
        // Gameplay has neither track, so both must be silent while an instrument is open.
        AssertMusic(game, menu: false, selection: false);

        game.TapToSelection(GamePlay + "/Back");
        AssertMusic(game, menu: false, selection: true);

        game.TapAndWait(Selection + "/Back");
        AssertMusic(game, menu: true, selection: false);
    }

    /// <summary>
    /// Expected running total: menu to selection 0, selection to gameplay 1, instrument change
    /// inside gameplay still 1, back to selection 2, back to menu 3. The counter is cumulative, so
    /// each assertion also depends on the steps before it.
    /// </summary>
    [Fact]
    public void ScreenChanges_RequestInterstitialsByTheTable_InstrumentBarNever()
    {
        using var game = GameFixture.Start(seed: 2);

        game.TapToSelection(Menu + "/Play");
        Assert.Equal(0, game.AdRequests);

        game.TapAndWait(Selection + "/Page1/Slot0");
        Assert.Equal(1, game.AdRequests);

        game.TapAndWait(GamePlay + "/BarPage1/Slot4");
        Assert.Equal(1, game.AdRequests);
        // The type check proves that the bar tap really changed the instrument; without it, an
        // unchanged ad count could just mean that the tap missed.
        Assert.Equal(InstrumentType.Harp, GameManager.Instance!.type);

        game.TapToSelection(GamePlay + "/Back");
        Assert.Equal(2, game.AdRequests);
        Assert.True(game.IsShown(ScreenManager.SelectionScreen));

        game.TapAndWait(Selection + "/Back");
        Assert.Equal(3, game.AdRequests);
        Assert.True(game.IsShown(ScreenManager.MainMenuScreen));
    }

    [Fact]
    public void Transition_SwapsBehindTheCover_InstrumentAnimatesOnlyAfterEntry()
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection(Menu + "/Play");

        game.Tap(Selection + "/Next");
        game.Tap(Selection + "/Page2/Slot6");
        var overlay = game.Find("Transition");
        Assert.True(overlay.ActiveSelf);
        // Right after the tap the cover is active but the old screen is still in place, because
        // the swap waits for the midpoint.
        Assert.False(game.IsShown(ScreenManager.GamePlayScreen));

        // The extra 0.05 seconds carries the clock just past the midpoint, so the new screen is in
        // place while the cover is still active.
        game.Host.Advance(GameFixture.TransitionHalf + 0.05);
        Assert.True(game.IsShown(ScreenManager.GamePlayScreen));
        Assert.Equal(InstrumentType.Keyboard, GameManager.Instance!.type);
        var animator = game.Screens.GamePlay.Instrument!.GetComponent<Melodrop.Engine.Animation.Animator>()!;
        // The instrument must hold its idle state behind the cover; its entry animation would
        // otherwise be partly over before the player could see it.
        Assert.Equal(Melodrop.Game.Instruments.Common.InstrumentAnimations.IdleState, animator.CurrentState());
        Assert.True(overlay.ActiveSelf);

        // The two advances add up to the full transition plus 0.1 seconds, enough for the cover to
        // be gone and the entry animation and particles to have begun.
        game.Host.Advance(GameFixture.TransitionHalf + 0.05);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(Melodrop.Game.Instruments.GamePlay.InstrumentTestState, animator.CurrentState());
        Assert.All(game.Screens.GamePlay.specialParticleSystem, p => Assert.True(p.IsAlive));
    }

    /// <summary>
    /// A landscape, an ultra-wide and a portrait window, so that a cover sized for one aspect ratio
    /// fails on another.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3440, 1440)]
    [InlineData(1024, 1366)]
    public void Transition_AtTheSwap_CoverSpansTheWholeWindowAboveEverything(int width, int height)
    {
        using var game = GameFixture.Start(seed: 2);
        game.Host.SetScreenSize(width, height);
        game.Tap(Menu + "/Play");
        // Two frames past the midpoint, the swap has just happened and the cover must hide all of
        // it.
        game.Host.Advance(GameFixture.TransitionHalf + (2 * game.Host.FrameSeconds));

        var cover = (Melodrop.Engine.UI.RectTransform)game.Find("Transition/Cover").Transform;
        var rect = cover.ScreenRect;
        // The cover may overshoot the window but not fall short: its minimum corner is at or below
        // zero and its maximum at or beyond the window size.
        Assert.True(rect.X <= 0 && rect.Y <= 0 && rect.Max.X >= width && rect.Max.Y >= height, "cover " + rect + " in " + width + "x" + height);
        // Canvases are looked up on root objects of the loaded scenes, so one nested deeper is not
        // part of the comparison.
        var canvases = game.Host.Engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .Select(r => r.GetComponent<Melodrop.Engine.UI.Canvas>()).OfType<Melodrop.Engine.UI.Canvas>().ToList();
        var transition = game.Find("Transition").GetComponent<Melodrop.Engine.UI.Canvas>()!;
        Assert.True(transition.IsOverlay);
        // Strictly less is required, since a canvas with an equal order would have no guaranteed
        // place below the cover. The ZorvanManager canvas is exempt from this rule.
        Assert.All(canvases.Where(c => c != transition && c.GameObject.Name != "ZorvanManager"), c => Assert.True(c.SortOrder < transition.SortOrder, c.GameObject.Name));
    }

    [Fact]
    public void Transition_WhileCovering_TakesEveryPress()
    {
        using var game = GameFixture.Start(seed: 2);
        game.Tap(Menu + "/Play");
        game.Host.Advance(0.1);

        // The menu is still the shown screen at this moment, so only the cover can keep this press
        // from opening the overlay.
        game.Tap(Menu + "/MoreGames");

        Assert.False(game.Screens.moreGames!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Selection_PagesAndResetOnEveryEntry()
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection(Menu + "/Play");
        var selection = game.Screens.screensTest[ScreenManager.SelectionScreen].GetComponent<Melodrop.Game.Shell.Selection>()!;
        // Page 1 is open with only the next arrow; page 2 is the mirror image, (false, true,
        // false, true).
        Assert.Equal((true, false, true, false), Pages(selection));

        game.Tap(Selection + "/Next");
        Assert.Equal((false, true, false, true), Pages(selection));
        // Called directly because the next arrow is inactive on page 2 and cannot be tapped.
        // Paging past the last page must change nothing, and the same holds for OnPrevious on page
        // 1 below.
        selection.OnNext();
        Assert.Equal((false, true, false, true), Pages(selection));

        game.TapAndWait(Selection + "/Page2/Slot10");
        Assert.Equal(InstrumentType.Piano, GameManager.Instance!.type);
        game.TapToSelection(GamePlay + "/Back");
        // The screen was left on page 2, so finding page 1 here shows that entering the screen
        // resets the paging.
        Assert.Equal((true, false, true, false), Pages(selection));
        selection.OnPrevious();
        Assert.Equal((true, false, true, false), Pages(selection));
    }

    [Theory]
    [InlineData(3, InstrumentType.Guitar)]
    [InlineData(4, InstrumentType.Harp)]
    [InlineData(6, InstrumentType.Keyboard)]
    [InlineData(10, InstrumentType.Piano)]
    public void Selection_Slot_StartsItsInstrument(int slot, InstrumentType type)
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection(Menu + "/Play");
        // Slots numbered 6 and up sit on page 2, so rows 6 and 10 must turn the page before their
        // slot can be tapped.
        if (slot >= 6)
        {
            game.Tap(Selection + "/Next");
        }

        game.TapAndWait(Selection + (slot >= 6 ? "/Page2/Slot" : "/Page1/Slot") + slot);

        Assert.Equal(type, GameManager.Instance!.type);
        Assert.True(game.IsShown(ScreenManager.GamePlayScreen));
        // The instrument object is named after its enum value, for example "Harp", except that
        // Drum maps to "Drums".
        Assert.Equal(type == InstrumentType.Drum ? "Drums" : type.ToString(), game.Screens.GamePlay.Instrument!.Name);
    }

    [Fact]
    public void Escape_ClosesTopOverlay_ThenActsAsBack_NothingOnMenu()
    {
        using var game = GameFixture.Start(seed: 2);
        game.Tap(Menu + "/MoreGames");
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Screens.moreGames!.GameObject.ActiveSelf);

        // Nothing is open any more, so this press must do nothing. Waiting for a transition gives
        // a wrongly started one time to show up as a changed screen.
        game.Host.PressKey(Key.Escape);
        game.WaitForTransition();
        Assert.True(game.IsShown(ScreenManager.MainMenuScreen));

        game.TapToSelection(Menu + "/Play");
        game.TapAndWait(Selection + "/Page1/Slot2");
        game.Host.PressKey(Key.Escape);
        game.WaitForTransition();
        // Entering the selection screen can bring up the rate-us pop-up, which would take the next
        // Escape in place of the screen's own back step.
        game.CloseRateUs();
        Assert.True(game.IsShown(ScreenManager.SelectionScreen));

        game.Host.PressKey(Key.Escape);
        game.WaitForTransition();
        Assert.True(game.IsShown(ScreenManager.MainMenuScreen));
    }

    /// <summary>
    /// Order: first page, second page, next arrow, previous arrow. The tuple lets one assertion
    /// compare the whole paging state.
    /// </summary>
    private static (bool, bool, bool, bool) Pages(Melodrop.Game.Shell.Selection s) =>
        (s.panel1!.ActiveSelf, s.panel2!.ActiveSelf, s.nextArrow!.ActiveSelf, s.previousArrow!.ActiveSelf);

    /// <summary>
    /// Checks both tracks each time, so a track that keeps playing after its screen is left fails
    /// as surely as one that does not start.
    /// </summary>
    private static void AssertMusic(GameFixture game, bool menu, bool selection)
    {
        Assert.Equal(menu, game.IsPlaying(MainMenu.MusicName));
        Assert.Equal(selection, game.IsPlaying(Melodrop.Game.Shell.Selection.MusicName));
    }
}
