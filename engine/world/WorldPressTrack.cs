using Melodrop.Engine.Core;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.World;

/// <summary>The world object one pointer is pressing.</summary>
internal sealed class WorldPressTrack
{
    public bool InUse;
    public int Id;
    public GameObject? Target;
    public readonly PointerEventData Data = new();
}
