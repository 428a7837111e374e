namespace Melodrop.Game.Shell;

/// <summary>The eleven instruments. The values are fixed; the on-screen order is <see cref="InstrumentSlots"/>.</summary>
public enum InstrumentType
{
    Saxophone = 0,
    Xylophone = 1,
    Flute = 2,
    Harp = 3,
    Drum = 4,
    Trumpet = 5,
    Violin = 6,
    Tabla = 7,
    Guitar = 8,
    Keyboard = 9,
    Piano = 10,
}
