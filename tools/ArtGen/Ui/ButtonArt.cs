/*
 * Yields the round buttons and parent-gate keys one at a time, each as a square sheet with a
 * callback that draws it. Round and Key wrap the common backgrounds and take the symbol as a
 * delegate, which draws around the origin at the size it is handed. They move the origin to the
 * middle of the button or key before calling it. File names and roles are fixed when a part is
 * yielded, while the drawing waits for the callback.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Ui;

/// <summary>Round candy buttons, the parent gate's keys and the background-track buttons.</summary>
public static class ButtonArt
{
    public static IEnumerable<Part> Create()
    {
        yield return Round("btn_play", 300, Palette.Green, "Play on the main menu", Glyphs.Play);
        yield return Round("btn_settings", 150, Palette.Blue, "settings (opens the parent gate)", Glyphs.Gear);
        yield return Round("btn_more_games", 150, Palette.Purple, "more games", Glyphs.Grid);
        yield return Round("btn_back", 150, Palette.Orange, "back", (d, s) => Glyphs.Arrow(d, s, true));
        yield return Round("btn_next", 150, Palette.Yellow, "next page", (d, s) => Glyphs.Chevron(d, s, false));
        yield return Round("btn_previous", 150, Palette.Yellow, "previous page", (d, s) => Glyphs.Chevron(d, s, true));
        yield return Round("btn_close", 110, Palette.Red, "close a pop-up", Glyphs.Cross);
        yield return Round("btn_rate", 180, Palette.Orange, "rate-us: rate", Glyphs.Star);
        yield return Round("btn_later", 180, Palette.Blue, "rate-us: later", Glyphs.Clock);
        yield return Round("btn_accept", 180, Palette.Green, "privacy pop-up: accept", Glyphs.Check);
        yield return Round("btn_privacy", 150, Palette.Teal, "privacy policy link", Glyphs.Shield);
        yield return Round("sound_on", 180, Palette.Green, "settings: sound switch showing sound on (`soundOn`)", (d, s) => Glyphs.Speaker(d, s, true));
        yield return Round("sound_off", 180, Palette.Red, "settings: sound switch showing sound off (`soundOff`)", (d, s) => Glyphs.Speaker(d, s, false));
        yield return Key("key_blank", Palette.Cream, "parent gate digit key; the digit is drawn with the font on top", null);
        yield return Key("key_erase", Palette.Orange, "parent gate erase key", Glyphs.Erase);
        yield return Key("key_submit", Palette.Green, "parent gate submit key", Glyphs.Check);
        var colors = new[] { Palette.Pink, Palette.Teal, Palette.Orange, Palette.Indigo };
        for (var i = 0; i < 4; i++)
        {
            // The callback needs its own copy: a for loop shares one i between its closures, so a
            // callback run after the loop would see 4 and draw the plain note. Kinds run from 0 to
            // 3 while the file names run from 1 to 4.
            var kind = i;
            yield return Round($"bgm_{i + 1}", 130, colors[i], $"background-track button {i + 1} (`BgmMusic`, index {i + 1}); rests at scale 1.1", (d, s) => Glyphs.Note(d, s, kind));
        }
    }

    /// <summary>A round button: white rim, glossy coloured face, white symbol.</summary>
    public static void DrawRound(SvgDoc d, double cx, double cy, double size, string color, Action<SvgDoc, double>? glyph)
    {
        // The 6 units keep the outline off the sheet's edge. For size 150, r is 69.
        var r = size / 2 - 6;
        // Painted first and shifted down, so just a crescent of shadow shows below the rim.
        Ink.Flat(d, Geo.Circle(cx, cy + r * 0.07, r), "#1B1035", 0.2);
        Ink.Shape(d, Geo.Circle(cx, cy, r), Palette.White, 3, shadow: false, fill: d.Vertical("#FFFFFF", "#E9E4F5"), outline: Palette.Outline(color));
        // At 0.86 r the coloured face leaves a white rim of 0.14 r around it.
        Ink.Shape(d, Geo.Circle(cx, cy, r * 0.86), color, 3, shadow: false);
        // The gloss is an arc peaking about 0.62 r above the centre, closed by a curve that bends
        // upwards, so it stays inside the face and clear of the middle.
        Ink.Flat(d, $"M{N(cx - r * 0.72)} {N(cy - r * 0.05)}A{N(r * 0.74)} {N(r * 0.74)} 0 0 1 {N(cx + r * 0.72)} {N(cy - r * 0.05)}Q{N(cx)} {N(cy - r * 0.3)} {N(cx - r * 0.72)} {N(cy - r * 0.05)}Z", Palette.White, 0.28);
        if (glyph is not null)
        {
            d.Open($"translate({N(cx)},{N(cy)})");
            // Size 150 gives the symbol about 76 units, against a face about 119 wide.
            glyph(d, r * 1.1);
            d.Close();
        }
    }

    private static Part Round(string file, double size, string color, string role, Action<SvgDoc, double> glyph) =>
        Part.Sheet(file, size, size, role, d => DrawRound(d, size / 2, size / 2, size, color, glyph));

    private static Part Key(string file, string color, string role, Action<SvgDoc, double>? glyph) =>
        Part.Sheet(file, 120, 120, role, d =>
        {
            // The key's box is centred at (60, 56), not in the middle of the sheet, and the symbol
            // below is moved to that same point. Cream gets its own outline colour; for the others
            // null is passed on.
            Ink.Shape(d, Geo.Rect(8, 6, 104, 100, 28), color, 5, outline: color == Palette.Cream ? "#B89A6A" : null);
            Ink.Flat(d, Geo.Rect(18, 12, 84, 30, 15), Palette.White, 0.35);
            // The blank key has no symbol and ends with its gloss.
            if (glyph is not null)
            {
                d.Open("translate(60,56)");
                glyph(d, 70);
                d.Close();
            }
        });
}
