using Melodrop.Engine.Core;

namespace Melodrop.Game.Shell;

/// <summary>
/// The game's single-instance managers, one set per engine: each registers itself here when it is created,
/// so a new engine starts without any and engines side by side share none. A static field holding a
/// manager would be shared by every engine of the process: the managers' <c>Instance</c> forwards here.
/// </summary>
internal sealed class GameManagers
{
    public static GameManagers Current => GameEngine.Require().StateOf<GameManagers>();

    public GameManager? Game { get; set; }

    public ScreenManager? Screen { get; set; }

    public AudioManager? Audio { get; set; }

    public EffectsManager? Effects { get; set; }
}
