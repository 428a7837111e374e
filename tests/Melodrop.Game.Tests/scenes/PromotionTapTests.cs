/*
 * Clicks the promotion video on the main menu and follows the click through the parent gate to the
 * list of opened addresses. xUnit makes a new instance of the class for each test, so
 * InitializeAsync gives each one its own backend before the test body calls Start. Start points
 * the SDK at that backend and returns once the video is visible, which the clicks rely on.
 */
using Melodrop.Backend;
using Melodrop.Testing.Engine;
using Zorvan;
using Zorvan.CrossPromotions;

namespace Melodrop.Game.Tests.Scenes;

/// <summary>The SDK's promotion on the real main menu, against the stand-in: a tap asks the game's parent gate.</summary>
public sealed class PromotionTapTests : IAsyncLifetime
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.pombogames.drumparty";

    private StandInBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await StandInBackend.StartAsync();

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [Fact]
    public void TappingThePromotion_OpensTheParentGate_AndOnlyTheRightAnswerOpensTheStorePage()
    {
        using var game = Start();
        var gate = game.Screens.parentsGateway!;

        game.Host.Click(Video(game));
        Assert.True(gate.GameObject.ActiveSelf);
        game.Tap("ParentGate/Panel/Close");
        // Steps on after the gate is closed, so a wait that wrongly took closing for a pass would
        // have opened the page by now.
        game.Host.Step(2);
        Assert.Empty(game.Host.Urls.Opened);

        game.Host.Click(Video(game));
        game.PassGate();

        Assert.Equal([StorePage], game.Host.Urls.Opened.Select(u => u.AbsoluteUri));
        Assert.True(Video(game).ActiveSelf);
    }

    [Fact]
    public void ASettingsWaitStillPending_DoesNotTakeThePromotionsPass()
    {
        using var game = Start();
        // Leaves a settings request behind a closed gate. The pass given next belongs to the
        // promotion, so the store page opens and the settings stay shut.
        game.Tap("GameCanvas/MainMenu/Settings");
        game.Tap("ParentGate/Panel/Close");

        game.Host.Click(Video(game));
        game.PassGate();

        Assert.Equal([StorePage], game.Host.Urls.Opened.Select(u => u.AbsoluteUri));
        Assert.False(game.Screens.settings!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LeavingTheMainMenu_HidesThePromotion_AndComingBackShowsItAgain()
    {
        using var game = Start();

        game.TapToSelection("GameCanvas/MainMenu/Play");
        Assert.False(Video(game).ActiveSelf);

        game.TapAndWait("GameCanvas/Selection/Back");
        // The video may take some frames to return, so this steps until it is active.
        game.Host.StepUntil(() => Video(game).ActiveSelf);
    }

    /// <summary>
    /// Inactive objects are included because the tests also look the video up while it is hidden.
    /// </summary>
    private static Melodrop.Engine.Core.GameObject Video(GameFixture game) =>
        Melodrop.Engine.Core.GameObject.FindObjectOfType<PromotionManager>(includeInactive: true)!.video.GameObject;

    private GameFixture Start()
    {
        var game = GameFixture.Start(sdk: new SdkSettings
        {
            RemoteConfigBaseAddress = _backend.Url(StandInPaths.RemoteConfigBase),
            CrossPromotionHost = _backend.BaseAddress,
        });
        game.Host.StepUntil(() => Video(game).ActiveSelf);
        return game;
    }
}
