/*
 * Drives screen changes with real taps and key presses, and checks that input arriving in the
 * middle of a change has no effect. Each test starts its own seeded game, reaches a screen by
 * tapping control paths, and sends more input before the change has ended. TwiceThenWait supplies
 * the doubled input and runs the change to its end. AssertShown then compares the visible screen
 * and the running total of interstitial requests, so the expected ad counts build up through a
 * test.
 */
using Melodrop.Engine.Input;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

/// <summary>A child who taps twice, or taps and presses Enter, during a screen change starts nothing more:
/// every later change still lands where it should, with one interstitial request each.</summary>
public sealed class OneChangeAtATimeTests
{
    private const string Menu = "GameCanvas/MainMenu";
    private const string Selection = "GameCanvas/Selection";
    private const string GamePlay = "GameCanvas/GamePlay";

    /// <summary>
    /// Pairs the kind of second input (false for a tap, true for Enter) with the number of frames
    /// after which it arrives.
    /// </summary>
    public static TheoryData<bool, int> Seconds => new()
    {
        { false, 1 }, { false, 2 }, { false, 5 }, { false, 10 },
        { true, 1 }, { true, 2 }, { true, 5 }, { true, 10 },
    };

    [Theory]
    [MemberData(nameof(Seconds))]
    public void SecondTapOrEnter_FramesIntoEveryChange_IgnoredAndTheNextChangesLandExactly(bool enter, int frames)
    {
        using var game = GameFixture.Start(seed: 2);

        TwiceThenWait(game, Menu + "/Play", enter, frames);
        AssertShown(game, ScreenManager.SelectionScreen, ads: 0);

        TwiceThenWait(game, Selection + "/Page1/Slot4", enter, frames);
        AssertShown(game, ScreenManager.GamePlayScreen, ads: 1);
        Assert.Equal(InstrumentType.Harp, GameManager.Instance!.type);

        TwiceThenWait(game, GamePlay + "/Back", enter, frames);
        AssertShown(game, ScreenManager.SelectionScreen, ads: 2);
        game.CloseRateUs();

        TwiceThenWait(game, Selection + "/Back", enter, frames);
        AssertShown(game, ScreenManager.MainMenuScreen, ads: 3);

        // Going from the menu to the selection adds no request, so the total stays at 3. The
        // instrument tap after it brings the total to 4.
        game.TapAndWait(Menu + "/Play");
        AssertShown(game, ScreenManager.SelectionScreen, ads: 3);
        game.CloseRateUs();
        game.TapAndWait(Selection + "/Page1/Slot0");
        AssertShown(game, ScreenManager.GamePlayScreen, ads: 4);
        Assert.Equal(InstrumentType.Saxophone, GameManager.Instance!.type);
        // Zero refusals means the extra taps and Enter presses were dropped before they could ask
        // for a change. The next test calls the methods directly and does get refusals.
        Assert.Equal(0, game.Host.Log.Count(Transition.RefusedLine));
    }

    [Fact]
    public void SecondRequest_WhileAChangeRuns_RefusedWithOneLineAndChangesNothing()
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection(Menu + "/Play");
        game.Tap(Selection + "/Page1/Slot2");
        var selection = game.Screens.screensTest[ScreenManager.SelectionScreen].GetComponent<Melodrop.Game.Shell.Selection>()!;

        // These two calls bypass tapping, so they reach the transition while the change to Slot2's
        // instrument is still running.
        selection.OnInstrumentClicked(4);
        game.Screens.Transition.PlayTestAsync(ScreenManager.MainMenuScreen);
        game.WaitForTransition();

        // One line for each of the two calls. The first request still wins: the Flute is shown and
        // a single ad was asked for.
        Assert.Equal(2, game.Host.Log.Count(Transition.RefusedLine));
        AssertShown(game, ScreenManager.GamePlayScreen, ads: 1);
        Assert.Equal(InstrumentType.Flute, GameManager.Instance!.type);
    }

    [Fact]
    public void Keys_DuringAChange_PlayNothingAndEscapeWaits()
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection(Menu + "/Play");
        game.TapAndWait(Selection + "/Page1/Slot1");
        // Remembers how many sounds have started so far, so the check below can skip them and look
        // just at those started from the Back tap on.
        var starts = game.Host.Engine.Mixer.Starts.Count;

        game.Tap(GamePlay + "/Back");
        foreach (var key in new[] { Key.Alpha1, Key.Alpha2, Key.Q, Key.Escape })
        {
            game.Host.PressKey(key);
        }

        var heard = game.Host.Engine.Mixer.Starts.ToArray().Skip((int)starts).Select(s => s.ClipName).ToList();
        Assert.DoesNotContain(heard, n => n.StartsWith("xylo_", StringComparison.Ordinal));
        game.WaitForTransition();
        // One request came from opening the instrument and one from Back. Escape during the change
        // added no third.
        AssertShown(game, ScreenManager.SelectionScreen, ads: 2);
    }

    /// <summary>Taps the control, then <paramref name="frames"/> frames after the change began taps it again
    /// or presses Enter on it (a press gave it the focus), and lets the change run to its end.</summary>
    private static void TwiceThenWait(GameFixture game, string path, bool enter, int frames)
    {
        var at = game.Host.ScreenCenterOf(game.Find(path));
        game.Host.Tap(at);
        Assert.True(game.Screens.IsChanging, path + " started no change");
        // With frames = 1 this is Step(0), so the second input follows the first tap directly.
        // With frames = 10 it comes nine steps later.
        game.Host.Step(frames - 1);
        if (enter)
        {
            game.Host.PressKey(Key.Enter);
        }
        else
        {
            game.Host.Tap(at);
        }

        game.WaitForTransition();
        Assert.False(game.Screens.IsChanging);
    }

    private static void AssertShown(GameFixture game, int screen, int ads)
    {
        Assert.False(game.Screens.IsChanging);
        for (var i = 0; i < game.Screens.screensTest.Count; i++)
        {
            // Checks the other screens too, so a screen left visible behind the right one fails
            // the test.
            Assert.Equal(i == screen, game.IsShown(i));
        }

        Assert.Equal(ads, game.AdRequests);
    }
}
