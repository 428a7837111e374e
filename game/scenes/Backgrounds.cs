/*
 * Finds an instrument's background art by its lower-cased enum name, so Saxophone gives
 * bg_saxophone.svg; Drum is the exception, its file name being plural.
 */
using Melodrop.Engine.Graphics;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

/// <summary>The background picture of each instrument screen.</summary>
internal static class Backgrounds
{
    public static Sprite Of(InstrumentType type) => SceneUi.Art("backgrounds/bg_" + FileName(type) + ".svg", 1920, 1080);

    private static string FileName(InstrumentType type) => type switch
    {
        InstrumentType.Drum => "drums",
        _ => type.ToString().ToLowerInvariant(),
    };
}
