using Melodrop.Engine.Core;

namespace Melodrop.Game.Shell;

/// <summary>A button hook that changes to the main menu.</summary>
public sealed class Test2 : Component
{
    public void Test() => ScreenManager.Require().Transition.PlayTestAsync(ScreenManager.MainMenuScreen);
}
