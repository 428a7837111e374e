using Melodrop.Engine.UI;

namespace Zorvan.Core.Utils;

/// <summary>The focus search's screen points and hit list, kept for reuse in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class FocusState
{
    public List<Vector2> CastingPoints { get; } = new(MiscMethods.CastingGrid * MiscMethods.CastingGrid);

    /// <summary>The screen size the casting points were made for.</summary>
    public (int Width, int Height) CastingScreen { get; set; }

    public List<RaycastResult> Hits { get; } = new(16);
}
