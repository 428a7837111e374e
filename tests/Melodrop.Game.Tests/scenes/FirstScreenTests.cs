/*
 * Follows the choice between privacy pop-up and main menu at launch, which depends on the stored
 * acceptance handed to GameFixture.Start. One test walks the first launch through policy link,
 * parents' gate and Accept, and others start with various stored values. The last selects the
 * current screen again and reads the effect from the mixer and the log.
 */
using Melodrop.Engine.Logging;
using Melodrop.Engine.Settings;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

public sealed class FirstScreenTests
{
    [Fact]
    public void FirstLaunch_ShowsPrivacyPopUp_PolicyLinkAfterTheGateKeepsItOpen_AcceptStoresTrueAndShowsMenu()
    {
        using var game = GameFixture.Start(privacyShown: null);
        Assert.True(game.IsShown(ScreenManager.PrivacyScreen));
        Assert.False(game.IsShown(ScreenManager.MainMenuScreen));
        Assert.False(game.IsPlaying(MainMenu.MusicName));

        game.Tap("GameCanvas/PrivacyPopUp/Panel/PrivacyPolicy");
        // The link must wait for the parents' gate: nothing opens on the tap, and the address
        // opens once PassGate has run.
        Assert.Empty(game.Host.Urls.Opened);
        Assert.True(game.Screens.parentsGateway!.GameObject.ActiveSelf);
        game.PassGate();
        Assert.Equal([new Uri(GameFixture.Links.PrivacyPolicyUrl)], game.Host.Urls.Opened);
        Assert.True(game.IsShown(ScreenManager.PrivacyScreen));
        Assert.False(game.Screens.settings!.GameObject.ActiveSelf);

        game.Tap("GameCanvas/PrivacyPopUp/Panel/Accept");
        Assert.Equal("True", game.Host.Settings.GetString(ScreenManager.PrivacyPolicyShownKey));
        // A single save shows that accepting wrote the settings once and that following the policy
        // link saved nothing.
        Assert.Equal(1, ((MemorySettingsStore)game.Host.Settings).SaveCount);
        Assert.True(game.IsShown(ScreenManager.MainMenuScreen));
        Assert.False(game.IsShown(ScreenManager.PrivacyScreen));
        Assert.True(game.IsPlaying(MainMenu.MusicName));
    }

    [Theory]
    [InlineData("True")]
    [InlineData("true")]
    [InlineData("TRUE")]
    public void StoredAcceptance_AnyLetterCase_GoesStraightToMenu(string stored)
    {
        using var game = GameFixture.Start(privacyShown: stored);

        Assert.True(game.IsShown(ScreenManager.MainMenuScreen));
        Assert.False(game.IsShown(ScreenManager.PrivacyScreen));
        Assert.Same(game.Screens.screensTest[0], game.Screens.currentScreen);
    }

    /// <summary>
    /// The word False is a readable refusal and logs nothing, while yes is neither true nor false
    /// and logs an error naming the key. The pop-up appears in both cases.
    /// </summary>
    [Theory]
    [InlineData("False", false)]
    [InlineData("yes", true)]
    [InlineData("", true)]
    public void StoredValueNotAccepted_ShowsPrivacyPopUp_UnknownWordsLogged(string stored, bool logged)
    {
        using var game = GameFixture.Start(privacyShown: stored);

        Assert.True(game.IsShown(ScreenManager.PrivacyScreen));
        Assert.Equal(logged, game.Host.Log.Entries.Any(e => e.Kind == LogKind.Error && e.Text.Contains(ScreenManager.PrivacyPolicyShownKey, StringComparison.Ordinal)));
    }

    [Fact]
    public void SetScreenTest_CurrentScreenAgain_RerunsHideAndShow()
    {
        using var game = GameFixture.Start();
        // Taken after launch, so the one further start expected below comes from showing the menu
        // again.
        var starts = game.Host.Engine.Mixer.Starts.Count;

        game.Screens.SetScreenTest(ScreenManager.MainMenuScreen);
        game.Host.Step();

        Assert.Equal(starts + 1, game.Host.Engine.Mixer.Starts.Count);
        Assert.Equal(2, game.Host.Log.Count("Registering scene location : " + SceneLocation.MainMenu));
        // This shorter text is expected once although the longer one is expected twice, so the
        // count is not by prefix: one entry names no location at all.
        Assert.Equal(1, game.Host.Log.Count("Registering scene location : "));
    }
}
