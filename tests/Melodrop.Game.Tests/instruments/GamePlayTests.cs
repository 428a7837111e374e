/*
 * Checks the instrument screen inside the running game: which copy it shows and where, the bar
 * that switches instruments, the track buttons, the bow, the way back and the drag trail. Most
 * tests start from ShowInstrument, which sets the active type and waits until the screen is up.
 * They then tap controls by path and read the state either at once or after the transition,
 * because some changes happen on the tap and others only once the screen is covered.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Instruments;

public sealed class GamePlayTests
{
    /// <summary>
    /// Prefix of the hierarchy paths given to Tap; the controls' own names follow the slash.
    /// </summary>
    private const string Screen = "GameCanvas/GamePlay/";

    /// <summary>
    /// Track buttons, bow and vertical offset vary independently: Harp has buttons and the -37
    /// offset, Saxophone buttons without it, Piano the offset without buttons.
    /// </summary>
    [Theory]
    [InlineData(InstrumentType.Saxophone, true, false, 0f)]
    [InlineData(InstrumentType.Harp, true, false, -37f)]
    [InlineData(InstrumentType.Trumpet, true, false, -37f)]
    [InlineData(InstrumentType.Violin, true, true, 0f)]
    [InlineData(InstrumentType.Guitar, false, false, -37f)]
    [InlineData(InstrumentType.Keyboard, false, false, 0f)]
    [InlineData(InstrumentType.Piano, false, false, -37f)]
    public void Show_AppliesTheRulesOfTheType(InstrumentType type, bool trackButtons, bool bow, float y)
    {
        using var game = ShowInstrument(type);
        var gamePlay = game.Screens.GamePlay;

        Assert.All(gamePlay.bgmAnimators, a => Assert.Equal(trackButtons, a.GameObject.ActiveSelf));
        Assert.Equal(bow, game.Screens.violinStick!.ActiveSelf);
        Assert.Equal(new Vector2(0f, y), ((RectTransform)gamePlay.Instrument!.Transform).AnchoredPosition);
        Assert.Same(GameManager.Instance!.ActiveInstrument.BG, gamePlay.BgImage!.Sprite);
        Assert.Same(game.Screens.screensTest[ScreenManager.GamePlayScreen], gamePlay.Instrument.Parent);
    }

    [Fact]
    public void BarSwitch_FromViolin_HidesBowAndRecreatesInstrument_KeepsInitialScale()
    {
        using var game = ShowInstrument(InstrumentType.Violin);
        var gamePlay = game.Screens.GamePlay;
        var violin = gamePlay.Instrument!;
        var guitar = GameManager.Instance!.instrumentDatas.Single(d => d.type == InstrumentType.Guitar);
        // The new root has a scale of 1.2 so that the screen's recorded scale of 1 can be told
        // apart from the new copy's own.
        guitar.instrumentPrefab = new Melodrop.Engine.Core.Template("BigGuitar", () =>
        {
            var root = Melodrop.Game.Instruments.Common.TemplateParts.Root("BigGuitar");
            root.Transform.LocalScale = new Vector3(1.2f);
            return root;
        });

        game.Tap(Screen + "BarPage1/Slot3");
        // The bow goes at the tap itself, before the transition has replaced the instrument.
        Assert.False(game.Screens.violinStick!.ActiveSelf);
        // Just past the middle of the transition, where the old copy is destroyed and the new one
        // made.
        game.Host.Advance(GameFixture.TransitionHalf + 0.05);

        Assert.True(violin.IsDestroyed);
        Assert.Equal(InstrumentType.Guitar, GameManager.Instance.type);
        Assert.Equal(new Vector3(1.2f), gamePlay.Instrument!.Transform.LocalScale);
        Assert.Equal(Vector3.One, gamePlay.InitialScale);
        Assert.All(gamePlay.bgmAnimators, a => Assert.False(a.GameObject.ActiveSelf));
        Assert.False(game.Screens.violinStick.ActiveSelf);

        game.Host.Advance(1);
        gamePlay.TweenAnimate();
        // 0.95 is taken from the recorded scale of 1; based on the copy's own 1.2 it would be
        // 1.14. The tween then ends at 1, so the copy loses its 1.2.
        Assert.Equal(new Vector3(0.95f), gamePlay.Instrument.Transform.LocalScale);
        game.Host.Advance(0.25);
        Assert.Equal(Vector3.One, gamePlay.Instrument.Transform.LocalScale);
    }

    [Fact]
    public void BarSwitch_SameInstrument_RunsTheWholeChangeAndRecreatesIt()
    {
        using var game = ShowInstrument(InstrumentType.Saxophone);
        var first = game.Screens.GamePlay.Instrument!;

        // Choosing the instrument already shown is not skipped: the old copy is destroyed and a
        // new one takes its place.
        game.TapAndWait(Screen + "BarPage1/Slot0");

        Assert.True(first.IsDestroyed);
        Assert.NotNull(game.Screens.GamePlay.Instrument);
        Assert.Equal(InstrumentType.Saxophone, GameManager.Instance!.type);
        Assert.Equal(GamePlay.InstrumentTestState, game.Screens.GamePlay.Instrument!.GetComponent<Animator>()!.CurrentState());
    }

    [Fact]
    public void BgmButtons_StartStopAndReplaceTracks()
    {
        using var game = ShowInstrument(InstrumentType.Drum);
        var animators = game.Screens.GamePlay.bgmAnimators;

        game.Tap(Screen + "Bgm2");
        Assert.True(game.IsPlaying("BGM_2"));
        // Only the playing track's button animates, so the enabled animators show which track is
        // on.
        Assert.Equal([false, true, false, false], animators.Select(a => a.Enabled));

        game.Tap(Screen + "Bgm4");
        Assert.False(game.IsPlaying("BGM_2"));
        Assert.True(game.IsPlaying("BGM_4"));
        Assert.Equal([false, false, false, true], animators.Select(a => a.Enabled));
        // A replaced track's button must return to its resting scale, or it would stay at whatever
        // size its animation had reached.
        Assert.Equal(BgmMusic.RestingScale, animators[1].Transform.LocalScale);

        game.Host.Advance(0.2);
        // A second tap on the playing track's button stops it and starts no other.
        game.Tap(Screen + "Bgm4");
        Assert.False(game.IsPlaying("BGM_4"));
        Assert.All(animators, a => Assert.False(a.Enabled));
        Assert.Equal(BgmMusic.RestingScale, animators[3].Transform.LocalScale);
    }

    [Fact]
    public void Back_StopsTrackAndButtonAnimation_HidesBowAfterTheCover()
    {
        using var game = ShowInstrument(InstrumentType.Violin);
        game.Tap(Screen + "Bgm1");
        Assert.True(game.IsPlaying("BGM_1"));

        game.Tap(Screen + "Back");
        Assert.False(game.IsPlaying("BGM_1"));
        Assert.All(game.Screens.GamePlay.bgmAnimators, a => Assert.False(a.Enabled));
        // Track and animation stop on the tap, but the bow stays visible until the transition has
        // covered the screen.
        Assert.True(game.Screens.violinStick!.ActiveSelf);

        game.WaitForTransition();
        Assert.False(game.Screens.violinStick.ActiveSelf);
        Assert.Null(game.Screens.GamePlay.Instrument);
    }

    [Fact]
    public void BarPaging_ArrowsSwitchPages_PageKeptAcrossShows()
    {
        using var game = ShowInstrument(InstrumentType.Saxophone);
        var gamePlay = game.Screens.GamePlay;

        game.Tap(Screen + "Next");
        Assert.Equal((false, true, false, true), (gamePlay.panel1!.ActiveSelf, gamePlay.panel2!.ActiveSelf, gamePlay.nextArrow!.ActiveSelf, gamePlay.previousArrow!.ActiveSelf));
        // A further call on the last page must change nothing; if OnNext toggled the pages, the
        // first would come back.
        gamePlay.OnNext();
        Assert.False(gamePlay.panel1.ActiveSelf);

        game.TapToSelection(Screen + "Back");
        // Entering again with another instrument must keep the bar on page two, as the page
        // outlives a single show.
        game.TapAndWait("GameCanvas/Selection/Page1/Slot1");
        Assert.True(gamePlay.panel2.ActiveSelf);

        game.Tap(Screen + "Previous");
        Assert.Equal((true, false, true, false), (gamePlay.panel1.ActiveSelf, gamePlay.panel2.ActiveSelf, gamePlay.nextArrow.ActiveSelf, gamePlay.previousArrow.ActiveSelf));
        gamePlay.OnPrevious();
        Assert.True(gamePlay.panel1.ActiveSelf);
    }

    [Fact]
    public void RestoreFlag_BringsBackTheSaxophoneWithoutOffset()
    {
        using var game = ShowInstrument(InstrumentType.Piano);

        // Piano is the starting point because its -37 offset would show if it were carried over to
        // the restored Saxophone. The track buttons must be hidden here, although a normal show of
        // the Saxophone has them.
        game.Screens.Transition.PlayTestAsync(ScreenManager.GamePlayScreen, flag: true);
        game.WaitForTransition();

        var gamePlay = game.Screens.GamePlay;
        Assert.Equal(InstrumentType.Saxophone, GameManager.Instance!.type);
        Assert.Equal(Vector2.Zero, ((RectTransform)gamePlay.Instrument!.Transform).AnchoredPosition);
        Assert.All(gamePlay.bgmAnimators, a => Assert.False(a.GameObject.ActiveSelf));
        Assert.False(game.Screens.violinStick!.ActiveSelf);
    }

    [Fact]
    public void BackgroundDrag_ShowsTrailUnderTheFinger_HidesItAtTheEnd()
    {
        using var game = ShowInstrument(InstrumentType.Flute);
        var trail = game.Screens.GamePlay.trail!;
        var from = new Vector2(200f, 150f);
        var to = new Vector2(400f, 200f);

        game.Host.PointerDown(0, from);
        game.Host.Step();
        game.Host.PointerMove(0, to);
        game.Host.Step();
        Assert.True(trail.ActiveSelf);
        // The third component is the distance from the camera at which the screen point is
        // projected; only X and Y are compared with the trail.
        var expected = Melodrop.Engine.World.Camera.Main!.ScreenToWorldPoint(new Vector3(to, 10f));
        Assert.Equal(expected.X, trail.Transform.Position.X, 3);
        Assert.Equal(expected.Y, trail.Transform.Position.Y, 3);

        game.Host.PointerUp(0);
        game.Host.Step();
        Assert.False(trail.ActiveSelf);
    }

    [Fact]
    public void MissingRecord_LogsAndShowsNoInstrument()
    {
        using var game = GameFixture.Start();
        // The record is removed before the screen is shown, since the show is what looks it up; a
        // missing one must leave a log entry and no instrument instead of throwing.
        GameManager.Instance!.instrumentDatas.RemoveAll(d => d.type == InstrumentType.Tabla);
        GameManager.Instance.type = InstrumentType.Tabla;

        game.Screens.SetScreenTest(ScreenManager.GamePlayScreen);

        Assert.Null(game.Screens.GamePlay.Instrument);
        Assert.Contains(game.Host.Log.Entries, e => e.Text.Contains("no instrument record for Tabla", StringComparison.Ordinal));
    }

    /// <summary>
    /// The type has to be set before the transition starts, because the screen builds its copy from
    /// the active type. Waiting for the end guarantees that the copy exists on return. The caller
    /// owns the fixture and must dispose it.
    /// </summary>
    private static GameFixture ShowInstrument(InstrumentType type)
    {
        var game = GameFixture.Start(seed: 3);
        GameManager.Instance!.type = type;
        game.Screens.Transition.PlayTestAsync(ScreenManager.GamePlayScreen);
        game.WaitForTransition();
        return game;
    }
}
