using Melodrop.Tools.ArtGen.Instruments;
using Melodrop.Tools.ArtGen.Screens;

namespace Melodrop.Tools.ArtGen;

/// <summary>Every set of pictures, in the order the README describes them.</summary>
public static class Catalog
{
    public const string BackgroundFolder = "backgrounds";

    public static IReadOnlyList<ArtSet> All() =>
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
        BackgroundArt.Create(),
    ];
}
