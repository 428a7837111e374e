/*
 * Builds the guitar's picture set: the body, then six strings, then eight track buttons, in the
 * order they are to be drawn. Each string has a file of its own, because DrawString varies
 * thickness and colour by index. StringY, StringLeft and StringRight feed both the part boxes and
 * the drawn lines, so a string stays centred in its strip. The track buttons come from
 * TrackButtonArt. Drawing y grows downward, while the description text counts y upward.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A chunky acoustic guitar lying on its back: body left, headstock right, six horizontal strings.</summary>
public static class GuitarArt
{
    public const double StringSpacing = 56;
    /// <summary>
    /// The bridge and its pins in DrawBody use a literal -610 for the same place, so a change here
    /// must be made there too.
    /// </summary>
    public const double StringLeft = -610;
    public const double StringRight = 566;

    /// <summary>
    /// Spreads six strings evenly around y = 0: i = 0 gives -2.5 * 56 = -140 (top) and i = 5 gives
    /// 2.5 * 56 = 140 (bottom).
    /// </summary>
    public static double StringY(int i) => (i - 2.5) * StringSpacing;

    public static ArtSet Create()
    {
        var parts = new List<Part> { new("guitar_body", 0, 0, 1600, 720, "body, neck and headstock (not interactive)", DrawBody) };
        var width = StringRight - StringLeft;
        for (var i = 0; i < 6; i++)
        {
            // A for loop has a single i for all its rounds, so the callback captures a copy; a
            // callback run after the loop would otherwise see i = 6.
            var index = i;
            parts.Add(new Part($"guitar_string_{i + 1}", (StringLeft + StringRight) / 2, StringY(i), width, 72,
                $"string {i + 1} (`GuitarString`, buttonIndex {i + 1}), {(i < 3 ? "bronze" : "silver")}, {10 - i * 1.2:0.#} thick", d => DrawString(d, index)));
        }

        for (var t = 1; t <= 8; t++)
        {
            // The row is centred on x = 0, running from -455 (t = 1) to 455 (t = 8). Passing t
            // directly works, because Create receives its value at the call.
            parts.Add(TrackButtonArt.Create($"guitar_track_{t}", t, -455 + (t - 1) * 130, 430, 110, TrackButtonArt.Look.Pick, $"track button {t} (`GuitarBtn`, index {t})"));
        }

        return new ArtSet("Guitar", "instruments/guitar",
            "Lies horizontally. Six horizontal strings from the bridge (x = -610) to the nut (x = 566), 56 apart from y = 140 (string 1, thickest, top) " +
            "to y = -140 (string 6, bottom); their 72-high hit strips overlap by 16, so one vertical slide crosses all six. " +
            "Eight pick-shaped track buttons in a row below the guitar. Draw order: body, strings, track buttons.", parts, IsInstrument: true, OffsetY: -37, Background: "bg_guitar");
    }

    private static void DrawBody(SvgDoc d)
    {
        const string body = "M-770 0C-770 -210 -640 -330 -470 -330C-360 -330 -300 -262 -250 -240C-200 -222 -150 -276 -60 -266" +
            "C20 -256 44 -124 36 0C44 124 20 256 -60 266C-150 276 -200 222 -250 240C-300 262 -360 330 -470 330C-640 330 -770 210 -770 0Z";
        Ink.Shape(d, body, Palette.Orange, 6);
        Ink.Flat(d, "M-740 0C-740 -190 -620 -300 -470 -300C-370 -300 -320 -240 -260 -216C-270 -190 -420 -220 -520 -160C-640 -90 -700 0 -740 0Z", Palette.White, 0.22);
        // Neck, frets and dots.
        Ink.Shape(d, Geo.Rect(-40, -168, 620, 336, 14), Palette.DarkWood, 5);
        var x = 20.0;
        var gap = 120.0;
        // Each gap is 0.86 of the one before, so the frets crowd toward the nut: x = 20, 140,
        // 243.2, then about 332, 408, 474 and 530. The next would be about 579, which ends the
        // loop.
        while (x < 560)
        {
            Ink.Line(d, x, -160, x, 160, "#E8D9C4", 7);
            x += gap;
            gap *= 0.86;
        }

        foreach (var dot in new[] { 80.0, 290.0, 460.0 })
        {
            Ink.Flat(d, Geo.Circle(dot, 0, 14), Palette.Cream, 0.9);
        }

        // Headstock with tuning pegs.
        for (var i = 0; i < 3; i++)
        {
            var px = 615 + i * 60;
            Ink.Shape(d, Geo.Ellipse(px, -232, 20, 28), Palette.Cream, 4);
            Ink.Shape(d, Geo.Ellipse(px, 232, 20, 28), Palette.Cream, 4);
        }

        Ink.Shape(d, "M560 -168L742 -206Q780 -210 780 -172L780 172Q780 210 742 206L560 168Z", Palette.Wood, 5);
        Ink.Flat(d, Geo.Heart(690, 0, 70), Palette.Pink, 0.9);
        // Drawn after neck and headstock, so the nut covers the headstock's left edge at x = 560.
        Ink.Shape(d, Geo.Rect(556, -172, 22, 344, 8), Palette.Cream, 4, shadow: false);
        // Sound hole with a rainbow rosette.
        for (var i = 0; i < 6; i++)
        {
            // The discs shrink from radius 150 to 120 and each covers the middle of the last, so
            // thin rings remain; the dark disc of radius 112 then fills the centre.
            Ink.Flat(d, Geo.Circle(-250, 0, 150 - i * 6), Palette.Rainbow[i]);
        }

        Ink.Flat(d, Geo.Circle(-250, 0, 112), d.Radial(0.5, 0.5, 0.6, "#2A160A", "#4A2A14"));
        // Pick guard and bridge.
        Ink.Flat(d, "M-150 140C-110 180 -120 250 -190 262C-240 270 -260 230 -230 200Z", Palette.Red, 0.75);
        Ink.Shape(d, Geo.CenteredRect(-610, 0, 64, 380, 22), Palette.DarkWood, 5);
        for (var i = 0; i < 6; i++)
        {
            Ink.Flat(d, Geo.Circle(-610, StringY(i), 9), Palette.Cream);
        }
    }

    private static void DrawString(SvgDoc d, int i)
    {
        var y = StringY(i);
        var thickness = 10 - i * 1.2;
        var color = i < 3 ? "#F2C14E" : "#E6ECF2";
        Ink.Line(d, StringLeft + 4, y + 4, StringRight - 4, y + 4, "#1B1035", thickness, 0.22);
        // Four units thicker than the string itself, so a dark edge of 2 units shows on both sides
        // once the coloured line covers it.
        Ink.Line(d, StringLeft + 4, y, StringRight - 4, y, Palette.Darken(color, 0.45), thickness + 4);
        Ink.Line(d, StringLeft + 4, y, StringRight - 4, y, color, thickness);
        // The floor of 1.5 takes effect just for the thinnest string, where 4 * 0.3 would give
        // 1.2.
        Ink.Line(d, StringLeft + 4, y - thickness * 0.2, StringRight - 4, y - thickness * 0.2, Palette.White, Math.Max(1.5, thickness * 0.3), 0.7);
    }
}
