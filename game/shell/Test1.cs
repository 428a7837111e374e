using Melodrop.Engine.Core;

namespace Melodrop.Game.Shell;

/// <summary>A button hook that changes to the selection screen.</summary>
public sealed class Test1 : Component
{
    public void Test() => ScreenManager.Require().Transition.PlayTestAsync(ScreenManager.SelectionScreen);
}
