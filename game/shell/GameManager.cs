using Melodrop.Engine.Core;

namespace Melodrop.Game.Shell;

/// <summary>The active instrument and the catalogue of all eleven.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance { get => GameManagers.Current.Game; private set => GameManagers.Current.Game = value; }

    /// <summary>Exactly one record per <see cref="InstrumentType"/>.</summary>
    public List<InstrumentData> instrumentDatas { get; set; } = [];

    /// <summary>The active instrument; not stored across launches.</summary>
    public InstrumentType type { get; set; }

    /// <summary>The record of <see cref="type"/>. No record, or more than one, is a configuration error
    /// that ends the caller's handler with a logged exception.</summary>
    public InstrumentData ActiveInstrument => RecordOf(type);

    /// <summary>The record of <paramref name="instrument"/>, under the same rules as <see cref="ActiveInstrument"/>.</summary>
    public InstrumentData RecordOf(InstrumentType instrument)
    {
        InstrumentData? found = null;
        foreach (var data in instrumentDatas)
        {
            if (data.type != instrument)
            {
                continue;
            }

            if (found is not null)
            {
                throw new InvalidOperationException("GameManager >> more than one instrument record for " + instrument);
            }

            found = data;
        }

        return found ?? throw new InvalidOperationException("GameManager >> no instrument record for " + instrument);
    }

    /// <summary>Sets <see cref="type"/> from an on-screen slot; a slot outside 0–10 leaves it unchanged.</summary>
    public void SelectSlot(int slot) => type = InstrumentSlots.TypeOrCurrent(slot, type);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
