using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Game.Instruments;

namespace Melodrop.Game.Shell;

/// <summary>
/// The desktop's back key: Escape closes the top-most open overlay (parent gate, settings, rate-us, more
/// games), or else acts as the back button of the selection and instrument screens. It waits while a
/// screen change is covering the window, as touches do.
/// </summary>
public sealed class BackKey : Component
{
    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        var screens = ScreenManager.Require();
        if (screens.IsChanging)
        {
            return;
        }

        if (screens.parentsGateway is { GameObject.ActiveSelf: true } gate)
        {
            gate.OnClose();
        }
        else if (screens.settings is { GameObject.ActiveSelf: true } settings)
        {
            settings.Close();
        }
        else if (screens.rateus is { GameObject.ActiveSelf: true } rateus)
        {
            rateus.Later();
        }
        else if (screens.moreGames is { GameObject.ActiveSelf: true } moreGames)
        {
            moreGames.OnClose();
        }
        else if (screens.currentScreen?.GetComponent<Selection>() is { } selection)
        {
            selection.OnBack();
        }
        else if (screens.currentScreen?.GetComponent<GamePlay>() is { } gamePlay)
        {
            gamePlay.OnBack();
        }
    }
}
