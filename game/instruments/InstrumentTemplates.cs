/*
 * Maps each instrument type to three things: the name its template is registered under, the
 * function that builds its object tree, and the list of pictures it shows. Register joins the
 * first two by walking the enum and storing each builder under its name, while PicturesOf is a
 * separate lookup that lets pictures be prepared without building a copy. The class holds no state
 * of its own. The three switches have to cover the same types, so a new instrument needs a
 * constant and an arm in each of them.
 */
using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Drums;
using Melodrop.Game.Instruments.Flute;
using Melodrop.Game.Instruments.Guitar;
using Melodrop.Game.Instruments.Harp;
using Melodrop.Game.Instruments.Keyboard;
using Melodrop.Game.Instruments.Piano;
using Melodrop.Game.Instruments.Saxophone;
using Melodrop.Game.Instruments.Tabla;
using Melodrop.Game.Instruments.Trumpet;
using Melodrop.Game.Instruments.Violin;
using Melodrop.Game.Instruments.Xylophone;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments;

/// <summary>
/// The registry names of the eleven instrument templates and their registration. Every template root is
/// a 1520×900 rectangle anchored at the instrument screen's centre with an animator whose default state
/// is a still "Idle" and whose "Instrument_Test" state the screen plays once the instrument has appeared.
/// </summary>
public static class InstrumentTemplates
{
    /// <summary>
    /// These strings are the keys Register uses, so each must stay distinct; code that looks a
    /// template up by name has to use the same text.
    /// </summary>
    public const string Saxophone = "Instrument_Saxophone";
    public const string Xylophone = "Instrument_Xylophone";
    public const string Flute = "Instrument_Flute";
    public const string Harp = "Instrument_Harp";
    public const string Drum = "Instrument_Drum";
    public const string Trumpet = "Instrument_Trumpet";
    public const string Violin = "Instrument_Violin";
    public const string Tabla = "Instrument_Tabla";
    public const string Guitar = "Instrument_Guitar";
    public const string Keyboard = "Instrument_Keyboard";
    public const string Piano = "Instrument_Piano";

    /// <summary>
    /// Pure lookup from type to registry key, for example InstrumentType.Drum gives
    /// "Instrument_Drum". A value without an arm throws instead of returning a fallback, so a
    /// forgotten instrument shows up at the first call.
    /// </summary>
    public static string NameOf(InstrumentType type) => type switch
    {
        InstrumentType.Saxophone => Saxophone,
        InstrumentType.Xylophone => Xylophone,
        InstrumentType.Flute => Flute,
        InstrumentType.Harp => Harp,
        InstrumentType.Drum => Drum,
        InstrumentType.Trumpet => Trumpet,
        InstrumentType.Violin => Violin,
        InstrumentType.Tabla => Tabla,
        InstrumentType.Guitar => Guitar,
        InstrumentType.Keyboard => Keyboard,
        InstrumentType.Piano => Piano,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no instrument template for " + type),
    };

    /// <summary>The recipe of an instrument's object tree.</summary>
    public static Func<GameObject> BuilderOf(InstrumentType type) => type switch
    {
        InstrumentType.Saxophone => SaxophoneTemplate.Build,
        InstrumentType.Xylophone => XylophoneTemplate.Build,
        InstrumentType.Flute => FluteTemplate.Build,
        InstrumentType.Harp => HarpTemplate.Build,
        InstrumentType.Drum => DrumsTemplate.Build,
        InstrumentType.Trumpet => TrumpetTemplate.Build,
        InstrumentType.Violin => ViolinTemplate.Build,
        InstrumentType.Tabla => TablaTemplate.Build,
        InstrumentType.Guitar => GuitarTemplate.Build,
        InstrumentType.Keyboard => KeyboardTemplate.Build,
        InstrumentType.Piano => PianoTemplate.Build,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no instrument template for " + type),
    };

    /// <summary>The pictures a copy of the instrument's template shows.</summary>
    public static IReadOnlyList<string> PicturesOf(InstrumentType type) => type switch
    {
        InstrumentType.Saxophone => SaxophoneTemplate.Pictures,
        InstrumentType.Xylophone => XylophoneTemplate.Pictures,
        InstrumentType.Flute => FluteTemplate.Pictures,
        InstrumentType.Harp => HarpTemplate.Pictures,
        InstrumentType.Drum => DrumsTemplate.Pictures,
        InstrumentType.Trumpet => TrumpetTemplate.Pictures,
        InstrumentType.Violin => ViolinTemplate.Pictures,
        InstrumentType.Tabla => TablaTemplate.Pictures,
        InstrumentType.Guitar => GuitarTemplate.Pictures,
        InstrumentType.Keyboard => KeyboardTemplate.Pictures,
        InstrumentType.Piano => PianoTemplate.Pictures,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no instrument template for " + type),
    };

    /// <summary>Registers a template for every instrument in <paramref name="assets"/>.</summary>
    public static void Register(AssetRegistry assets)
    {
        // Rejects a missing registry before the loop starts, so the error names the argument.
        ArgumentNullException.ThrowIfNull(assets);
        // Walks the enum itself rather than a hand-kept list, so a new member is picked up without
        // a change here. If it lacks an arm in NameOf or BuilderOf, this loop throws at that
        // member, with the types before it already registered. A missing arm in PicturesOf is not
        // noticed here, because registration never calls it.
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            // Hands over the Build method as a delegate without calling it; this line itself
            // creates no object tree.
            assets.RegisterTemplate(NameOf(type), BuilderOf(type));
        }
    }
}
