using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Game.Shell;

/// <summary>The catalogue record of one instrument: its background and the template of its playable tree.</summary>
public sealed class InstrumentData : DataAsset
{
    public InstrumentType type { get; set; }

    /// <summary>The picture behind the instrument on the instrument screen.</summary>
    public Sprite? BG { get; set; }

    /// <summary>The instrument's object tree; its root carries an animator with the state "Instrument_Test".</summary>
    public Template? instrumentPrefab { get; set; }
}
