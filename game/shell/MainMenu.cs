using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Routines;
using Zorvan;

namespace Melodrop.Game.Shell;

/// <summary>Screen 0: plays "Menu" while shown, tells the SDK the player is at the main menu, and leads to the
/// selection, to the settings behind the parent gate, and to the more-games panel.</summary>
public sealed class MainMenu : Component
{
    public const string MusicName = "Menu";

    public void OnPlayClicked() => ScreenManager.Require().Transition.PlayTestAsync(ScreenManager.SelectionScreen);

    /// <summary>Opens the parent gate with a fresh question; each pass of the gate opens the settings once.
    /// The wait stays pending while the menu is shown, also after the gate was closed without a pass.</summary>
    public void OnSettingsClicked()
    {
        var screens = ScreenManager.Require();
        var gate = screens.parentsGateway ?? throw new InvalidOperationException("MainMenu >> no parent gate is set");
        gate.GameObject.SetActive(true);
        gate.Init();
        StartRoutine(OpenSettingsAfterGateAsync(screens, gate));
    }

    public void OnMoreGamesClicked() =>
        (ScreenManager.Require().moreGames ?? throw new InvalidOperationException("MainMenu >> no more-games panel is set"))
            .GameObject.SetActive(true);

    protected override void OnActivated()
    {
        ZorvanManager.RegisterSceneLocation(SceneLocation.MainMenu);
        AudioManager.Require().Play(MusicName);
    }

    protected override void OnDeactivated()
    {
        AudioManager.Require().Stop(MusicName);
        ZorvanManager.RegisterSceneLocation(null);
    }

    private static IEnumerator OpenSettingsAfterGateAsync(ScreenManager screens, ParentGateway gate)
    {
        yield return new WaitUntil(() => gate.IsUnlocked);
        gate.IsUnlocked = false;
        (screens.settings ?? throw new InvalidOperationException("MainMenu >> no settings overlay is set")).GameObject.SetActive(true);
        Log.Info("settings");
    }
}
