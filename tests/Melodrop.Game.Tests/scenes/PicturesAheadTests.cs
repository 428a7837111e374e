/*
 * Compares the picture paths the host was told to prepare with those found under the screens'
 * objects. Each test clears or limits the list of prepared names, triggers a change, and copies
 * the names into a set before the new screen shows. AssertNamed then collects the pictures under a
 * root object and fails with the missing paths. Names that turn out not to be needed do not fail
 * it.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Rendering;
using Melodrop.Game.Instruments;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

/// <summary>The game names the pictures of what comes next before it shows, so a drawing host can make them
/// behind the splash or the transition's cover: checked against what the screens really draw once shown.</summary>
public sealed class PicturesAheadTests
{
    private const string Selection = "GameCanvas/Selection";
    private const string GamePlay = "GameCanvas/GamePlay";

    [Fact]
    public void Splash_NamesTheMenuAndPrivacyPictures_BeforeTheGameSceneIsBuilt()
    {
        using var game = GameFixture.Start(privacyShown: null, scene: SplashScene.SceneName);
        // Stops 0.1 seconds before the splash ends, so the set copied next holds just what was
        // named during the splash. The later advance of 0.2 seconds carries the game 0.1 seconds
        // past the end.
        game.Host.Advance(SplashSceneContent.Seconds - 0.1);
        var named = game.Host.Pictures.Prepared.ToHashSet();

        game.Host.Advance(0.2);

        AssertNamed(named, game.Screens.screensTest[ScreenManager.MainMenuScreen]);
        AssertNamed(named, game.Screens.screensTest[ScreenManager.PrivacyScreen]);
    }

    [Fact]
    public void Play_NamesBothSelectionPagesAndTheRateUsPopUp_WhileTheCoverComes_AndTheCoverIsKept()
    {
        using var game = GameFixture.Start(seed: 2);
        // The cover's pictures are looked for in Kept, not in Prepared, so the clearing on the
        // next line does not concern them.
        AssertNamed(game.Host.Pictures.Kept, game.Screens.Transition.GameObject);
        game.Host.Pictures.ClearPrepared();

        game.Tap("GameCanvas/MainMenu/Play");
        var named = game.Host.Pictures.Prepared.ToHashSet();
        // Proves that the names were taken while the selection was still hidden. Without this the
        // test could pass on names given too late.
        Assert.False(game.IsShown(ScreenManager.SelectionScreen));

        AssertNamed(named, game.Screens.screensTest[ScreenManager.SelectionScreen]);
        AssertNamed(named, game.Screens.rateus!.GameObject);
        // Instrument pictures must not be asked for yet, as no instrument has been chosen.
        Assert.DoesNotContain(named, p => p.Contains("/instruments/", StringComparison.Ordinal));
    }

    public static TheoryData<int> Slots => [.. Enumerable.Range(0, InstrumentSlots.Count)];

    [Theory]
    [MemberData(nameof(Slots))]
    public void InstrumentButton_NamesEverythingTheInstrumentScreenThenDraws(int slot)
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection("GameCanvas/MainMenu/Play");
        // Slots from FirstPageSlots on sit on the second page, which has to be opened first. Their
        // numbers carry on from the first page and do not restart at 0.
        if (slot >= GameScene.FirstPageSlots)
        {
            game.Tap(Selection + "/Next");
        }

        game.Host.Pictures.ClearPrepared();
        game.Tap(Selection + (slot >= GameScene.FirstPageSlots ? "/Page2/Slot" : "/Page1/Slot") + slot);
        var named = game.Host.Pictures.Prepared.ToHashSet();
        Assert.False(game.IsShown(ScreenManager.GamePlayScreen));
        game.WaitForTransition();

        Assert.True(game.IsShown(ScreenManager.GamePlayScreen));
        AssertDrawnNamed(game, named);
    }

    [Fact]
    public void InstrumentBar_NamesTheNextInstrument_AndBackNamesTheSelectionAgain()
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection("GameCanvas/MainMenu/Play");
        game.TapAndWait(Selection + "/Page1/Slot0");

        game.Host.Pictures.ClearPrepared();
        game.Tap(GamePlay + "/BarPage1/Slot3");
        var named = game.Host.Pictures.Prepared.ToHashSet();
        // The type is still the old one just after the tap, so the names copied above were given
        // before the instrument changed. It becomes Guitar by the end of the change.
        Assert.Equal(InstrumentType.Saxophone, GameManager.Instance!.type);
        game.WaitForTransition();

        Assert.Equal(InstrumentType.Guitar, GameManager.Instance!.type);
        AssertNamed(named, game.Screens.GamePlay.Instrument!);
        Assert.Contains(game.Screens.GamePlay.BgImage!.Sprite!.Path, named);

        game.Host.Pictures.ClearPrepared();
        game.Tap(GamePlay + "/Back");
        // Checked straight after the tap, without waiting for the change to end.
        AssertNamed(game.Host.Pictures.Prepared.ToHashSet(), game.Screens.screensTest[ScreenManager.SelectionScreen]);
    }

    /// <summary>What the instrument screen draws now: itself with the instrument, and the world layer over it.</summary>
    private static void AssertDrawnNamed(GameFixture game, HashSet<string> named)
    {
        var gamePlay = game.Screens.GamePlay;
        AssertNamed(named, gamePlay.GameObject);
        // The trail, the violin stick and the effects are passed as roots of their own, and each
        // must have at least one picture.
        AssertNamed(named, gamePlay.trail!);
        AssertNamed(named, game.Screens.violinStick!);
        foreach (var effect in gamePlay.specialParticleSystem)
        {
            AssertNamed(named, effect.GameObject);
        }
    }

    private static void AssertNamed(IReadOnlySet<string> named, GameObject root)
    {
        var drawn = Pictures.Under(root);
        // An empty list would have nothing missing and would pass without checking a thing.
        Assert.NotEmpty(drawn);
        var missing = drawn.Where(p => !named.Contains(p)).ToList();
        Assert.True(missing.Count == 0, "not named ahead: " + string.Join(", ", missing));
    }
}
