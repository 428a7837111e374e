/*
 * Puts together the full list of picture sets for the generator. All calls the Create method of
 * each art class and wraps loose parts in an ArtSet with a title, folder and notes. The font path
 * is needed only for the Wordmark given to the title and SDK pictures.
 */
using Melodrop.Tools.ArtGen.Instruments;
using Melodrop.Tools.ArtGen.Screens;
using Melodrop.Tools.ArtGen.Ui;

namespace Melodrop.Tools.ArtGen;

/// <summary>Every set of pictures, in the order the README describes them.</summary>
public static class Catalog
{
    public const string BackgroundFolder = "backgrounds";

    public static IReadOnlyList<ArtSet> All(string fontPath)
    {
        // Built first and kept in a variable because the icons are made from these same sets.
        IReadOnlyList<ArtSet> instruments =
        [
            SaxophoneArt.Create(),
            XylophoneArt.Create(),
            FluteArt.Create(),
            GuitarArt.Create(),
            HarpArt.Create(),
            DrumsArt.Create(),
            KeyboardArt.Create(),
            TrumpetArt.Create(),
            ViolinArt.Create(),
            TablaArt.Create(),
            PianoArt.Create(),
        ];
        // Starts as a copy of the eleven instruments, and the initializer appends six more sets,
        // so instruments come first in the result.
        var sets = new List<ArtSet>(instruments)
        {
            new("Instrument icons", "icons", "Round badges with the instrument on them; the same pictures serve the selection screen (300×300) and the instrument bar (shown at 120×120).", IconArt.Create(instruments).ToList()),
            BackgroundArt.Create(),
            TitleArt.Create(new Wordmark(fontPath)),
            new("Buttons, keys and panels", "ui", "Round buttons carry a white symbol and no words. Pop-up panels have a coloured header band for the title (drawn with the font) and a cream body.",
                [.. ButtonArt.Create(), .. PanelArt.Create(), ViolinArt.WorldBow()]),
            new("Effects", "effects", "Particle sprites are 64×64 (draw them at 24–64 units); the white ones are meant to be tinted by the particle colour.", EffectArt.Create().ToList()),
            new("SDK pictures", "sdk", "Used by the SDK's own screens (progress overlay, QR panel, dialog box, promotion badges).", SdkArt.Create(new Wordmark(fontPath)).ToList()),
        };
        return sets;
    }
}
