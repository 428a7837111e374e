namespace Melodrop.Game.Shell;

/// <summary>
/// The on-screen order of the instruments, shared by the selection screen and the instrument bar. From
/// slot 3 on the slot and the type value differ.
/// </summary>
public static class InstrumentSlots
{
    private static readonly InstrumentType[] _types =
    [
        InstrumentType.Saxophone,
        InstrumentType.Xylophone,
        InstrumentType.Flute,
        InstrumentType.Guitar,
        InstrumentType.Harp,
        InstrumentType.Drum,
        InstrumentType.Keyboard,
        InstrumentType.Trumpet,
        InstrumentType.Violin,
        InstrumentType.Tabla,
        InstrumentType.Piano,
    ];

    public static int Count => _types.Length;

    /// <summary>The type shown in <paramref name="slot"/>; false for a slot outside 0–10.</summary>
    public static bool TryGetType(int slot, out InstrumentType type)
    {
        if ((uint)slot < (uint)_types.Length)
        {
            type = _types[slot];
            return true;
        }

        type = default;
        return false;
    }

    /// <summary>The type of <paramref name="slot"/>, or <paramref name="current"/> when the slot is outside 0–10.</summary>
    public static InstrumentType TypeOrCurrent(int slot, InstrumentType current) =>
        TryGetType(slot, out var type) ? type : current;
}
