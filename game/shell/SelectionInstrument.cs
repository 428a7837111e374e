using Melodrop.Engine.Core;

namespace Melodrop.Game.Shell;

/// <summary>Marks an instrument button of the selection screen with the instrument its slot shows.</summary>
public sealed class SelectionInstrument : Component
{
    public InstrumentType type { get; set; }
}
