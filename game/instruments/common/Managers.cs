using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Common;

/// <summary>The scene's sound and effect managers, with a clear error when the scene lacks one.</summary>
internal static class Managers
{
    public static AudioManager Audio => AudioManager.Instance
        ?? throw new InvalidOperationException("there is no AudioManager in the scene");

    public static EffectsManager Effects => EffectsManager.Instance
        ?? throw new InvalidOperationException("there is no EffectsManager in the scene");
}
