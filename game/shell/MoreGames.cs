using Melodrop.Engine.Core;

namespace Melodrop.Game.Shell;

/// <summary>The more-games panel; its contents are scene content.</summary>
public sealed class MoreGames : Component
{
    public void OnClose() => GameObject.SetActive(false);
}
