/*
 * Builds the vector art for the game's pop-up panels, plus an instrument bar backing and a
 * full-screen dimmer. Create yields one Part per picture; panels go through Panel, which wraps
 * DrawPanel in the sheet's drawing callback. DrawPanel paints the shared card, then hands over to
 * a decor method that adds what is particular to that panel. Decor works from the card's centre
 * with y growing downwards, whereas the positions in the role texts count y upwards.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Ui;

/// <summary>Pop-up panels: a cream card with a thick coloured frame and a header band for the title (drawn with the font).</summary>
public static class PanelArt
{
    public static IEnumerable<Part> Create()
    {
        yield return Panel("panel_privacy", 1200, 760, Palette.Teal, "privacy pop-up: title band on top, text area, room for accept and privacy buttons at the bottom", PrivacyDecor);
        yield return Panel("panel_settings", 900, 640, Palette.Blue, "settings overlay: sound switch at (-160, -20), privacy button at (160, -20), close at the top-right corner", (_, _, _) => { });
        yield return Panel("panel_rateus", 1000, 680, Palette.Orange, "rate-us pop-up: five stars across the middle, rate at (-170, -210), later at (170, -210)", RateDecor);
        yield return Panel("panel_more_games", 1400, 860, Palette.Purple, "more-games panel: three game slots, close at the top-right corner", MoreGamesDecor);
        yield return Panel("panel_parent_gate", 1000, 760, Palette.Indigo, "parent gate: question at (0, 200), answer box at (0, 80), keys 120×120 in two rows at y = -80 and -220, x = -350 … 350 step 140 (digits 1–5 + erase, 6–9, 0 + submit)", GateDecor);
        yield return Part.Sheet("instrument_bar", 1080, 150, "instrument bar backing on the instrument screen", d =>
        {
            // The radius of 66 is half the height of 132, so the bar's ends are full half circles.
            Ink.Shape(d, Geo.Rect(6, 6, 1068, 132, 66), Palette.White, 5, fill: "#FFFFFF", outline: Palette.Outline(Palette.Purple));
            Ink.Flat(d, Geo.Rect(20, 16, 1040, 40, 20), Palette.Lighten(Palette.Purple, 0.8));
        });
        yield return Part.Sheet("dim", 1920, 1080, "full-screen dimmer behind pop-ups (black at 55 %)", d => Ink.Flat(d, Geo.Rect(0, 0, 1920, 1080, 0), "#14082A", 0.55));
    }

    /// <summary>The card itself; <paramref name="decor"/> gets the card's width and height in coordinates centred on the card.</summary>
    public static void DrawPanel(SvgDoc d, double w, double h, string color, Action<SvgDoc, double, double> decor)
    {
        // Later shapes cover earlier ones, so the order runs from back to front. This translucent
        // copy sits 12 units below the card and shows only as a strip under its lower edge.
        Ink.Flat(d, Geo.Rect(10, 22, w - 20, h - 28, 60), "#1B1035", 0.22);
        Ink.Shape(d, Geo.Rect(10, 10, w - 20, h - 28, 60), color, 6, shadow: false);
        // The cream area starts at y = 120, which leaves the coloured header above it, and ends at
        // h - 50, 32 units above the card's lower edge.
        Ink.Shape(d, Geo.Rect(34, 120, w - 68, h - 170, 40), Palette.Cream, 4, shadow: false, fill: d.Vertical("#FFFFFF", "#FFF6E5"), outline: Palette.Outline(color));
        Ink.Flat(d, Geo.Rect(40, 24, w - 80, 40, 20), Palette.White, 0.3);
        foreach (var x in new[] { 80.0, w - 80 })
        {
            Ink.Flat(d, Geo.Star(x, 66, 26, 12), Palette.Yellow);
        }

        // Moves the origin to the card's centre for the decor; the Close below must pair with this
        // Open.
        d.Open($"translate({N(w / 2)},{N(h / 2)})");
        decor(d, w, h);
        d.Close();
    }

    private static Part Panel(string file, double w, double h, string color, string role, Action<SvgDoc, double, double> decor) =>
        Part.Sheet(file, w, h, role, d => DrawPanel(d, w, h, color, decor));

    private static void PrivacyDecor(SvgDoc d, double w, double h)
    {
        // On the 1200×760 card this spans y = -220 to 120 from the centre, which keeps the lower
        // part free for the buttons.
        Ink.Flat(d, Geo.Rect(-w / 2 + 80, -h / 2 + 160, w - 160, h - 420, 30), Palette.Lighten(Palette.Teal, 0.85));
    }

    private static void RateDecor(SvgDoc d, double w, double h)
    {
        for (var i = 0; i < 5; i++)
        {
            // Centres run from -320 to 320 in steps of 160, so the row is symmetric about the
            // card's centre.
            Ink.Shape(d, Geo.Star(-320 + i * 160, -10, 66, 30), Palette.Yellow, 5);
        }
    }

    private static void MoreGamesDecor(SvgDoc d, double w, double h)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = -420 + i * 420;
            // Slots are 360 wide and 420 apart, leaving gaps of 60. The index i * 2 + 1 picks
            // Rainbow entries 1, 3 and 5.
            Ink.Shape(d, Geo.CenteredRect(x, 40, 360, 500, 36), Palette.White, 4, shadow: false, fill: Palette.Lighten(Palette.Rainbow[i * 2 + 1], 0.75), outline: Palette.Outline(Palette.Rainbow[i * 2 + 1]));
        }
    }

    private static void GateDecor(SvgDoc d, double w, double h)
    {
        // The role text's answer box at (0, 80) becomes y = -80 here, because SVG's y axis points
        // down.
        Ink.Shape(d, Geo.CenteredRect(0, -80, 500, 110, 40), Palette.White, 5, shadow: false, fill: "#FFFFFF", outline: Palette.Outline(Palette.Indigo));
    }
}
