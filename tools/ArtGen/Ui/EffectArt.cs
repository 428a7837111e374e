/*
 * Yields small particle sprites and the finger-trail dot, each with its own drawing callback. A
 * table of functions from size to path feeds the white sprites, and the coloured ones reuse the
 * same functions, so both versions of a shape have the same outline. Glow paints the soft dot for
 * its own sprite and for the trail.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Ui;

/// <summary>Particle sprites (white ones for tinting, a few in colour) and the finger-trail dot.</summary>
public static class EffectArt
{
    public static IEnumerable<Part> Create()
    {
        // The coloured table below picks these by position, so inserting or reordering entries
        // would swap its shapes; add new ones at the end.
        var shapes = new (string Name, Func<double, string> Path)[]
        {
            ("heart", s => Geo.Heart(s / 2, s / 2 + 1, s * 0.86)),
            ("note", s => Geo.Note(s / 2, s / 2, s * 0.84)),
            ("note_double", s => Geo.DoubleNote(s / 2, s / 2, s * 0.78)),
            ("star", s => Geo.Star(s / 2, s / 2 + 2, s * 0.46, s * 0.22)),
            ("sparkle", s => Geo.Sparkle(s / 2, s / 2, s * 0.46)),
        };
        foreach (var (name, path) in shapes)
        {
            // name and path are new variables on each pass of the foreach, so every callback keeps
            // its own shape.
            yield return Part.Sheet($"particle_{name}", 64, 64, $"particle: white {name.Replace('_', ' ')}, tint it", d => Ink.Flat(d, path(64), Palette.White));
        }

        yield return Part.Sheet("particle_dot", 64, 64, "particle: soft white glow dot, tint it", Glow);
        var colored = new (string Name, string Color, Func<double, string> Path)[]
        {
            ("heart_pink", Palette.Pink, shapes[0].Path),
            ("heart_red", Palette.Red, shapes[0].Path),
            ("note_blue", Palette.Blue, shapes[1].Path),
            ("note_purple", Palette.Purple, shapes[2].Path),
            ("star_yellow", Palette.Yellow, shapes[3].Path),
            ("sparkle_teal", Palette.Teal, shapes[4].Path),
        };
        foreach (var (name, color, path) in colored)
        {
            yield return Part.Sheet($"particle_{name}", 64, 64, $"particle: {name.Replace('_', ' ')} in colour", d =>
            {
                // Uses the same size of 64 as the white sprite, with an outline and shine in place
                // of the flat fill.
                Ink.Shape(d, path(64), color, 3, shadow: false);
                Ink.Shine(d, 22, 20, 7, 4, -30, 0.7);
            });
        }

        yield return Part.Sheet("trail", 96, 96, "finger trail: glowing dot with a sparkle, spawned along the drag (tint optional)", d =>
        {
            // The dot fills the 96 sheet, which puts its centre at 48, where the sparkle is drawn
            // on top.
            Glow(d, 96);
            Ink.Flat(d, Geo.Sparkle(48, 48, 30), Palette.White, 0.95);
        });
    }

    /// <summary>
    /// Fits the single-argument callback that the dot's sheet takes, with the size fixed at 64.
    /// </summary>
    private static void Glow(SvgDoc d) => Glow(d, 64);

    /// <summary>
    /// The colour stays white and the opacity alone falls, from 1 at the centre through 0.85
    /// halfway to 0 at the rim, so the circle has no hard edge and a tint colours it evenly.
    /// </summary>
    private static void Glow(SvgDoc d, double s) =>
        Ink.Flat(d, Geo.Circle(s / 2, s / 2, s / 2), d.Radial(0.5, 0.5, 0.5, "#FFFFFF", "#FFFFFF/0.85", "#FFFFFF/0"));
}
