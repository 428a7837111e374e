/*
 * Builds the violin's vector art as an ArtSet, plus a bow that stands apart from it. Create lists
 * the parts from back to front (body, four strings, two glows) and gives each a callback that
 * paints only when Part.Draw is called later. The callbacks share one frame with y down and the
 * origin at its centre, whereas GlowY and the set's notes count y upward, so signs flip between
 * the two. StringLeft, StringRight and StringY tie the string boxes to the lines DrawString
 * paints.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Instruments;

/// <summary>A warm-brown violin lying sideways with four horizontal strings, and its bows.</summary>
public static class ViolinArt
{
    public const double StringLeft = -620;
    public const double StringRight = 424;

    /// <summary>Where the glow of `violinStick` rests and how large it is.</summary>
    public const double GlowX = 360;
    /// <summary>
    /// Counts y upward, like the notes in Create. The glow parts negate it, so -380 becomes 380 in
    /// SVG coordinates, below the centre.
    /// </summary>
    public const double GlowY = -380;
    public const double GlowSize = 220;

    /// <summary>
    /// Centre line of string i (0 to 3) in SVG coordinates: -108, -36, 36, 108. The index is not
    /// checked; 4 would give 180.
    /// </summary>
    public static double StringY(int i) => -108 + i * 72;

    public static ArtSet Create()
    {
        var parts = new List<Part> { new("violin_body", -20, 0, 1440, 640, "body, fingerboard, bridge, tailpiece and scroll (not interactive)", DrawBody) };
        for (var i = 0; i < 4; i++)
        {
            // The loop has a single variable that its lambdas would share, and they run after the
            // loop has ended. Without this copy every string would be painted with i = 4, at y =
            // 180 and outside its own box.
            var index = i;
            // The box is centred on x = -98 and is 1044 wide. Its height equals the string
            // spacing, so neighbouring boxes touch without overlapping: -144 to -72, then -72 to
            // 0.
            parts.Add(new Part($"violin_string_{i + 1}", (StringLeft + StringRight) / 2, StringY(i), StringRight - StringLeft, 72,
                $"string {i + 1} (`ViolinString`, buttonIndex {i + 1})", d => DrawString(d, index)));
        }

        parts.Add(new Part("violin_glow_1", GlowX, -GlowY, GlowSize, GlowSize, $"`violinStick1`: golden glow inside `violinStick` ({GlowSize}×{GlowSize} at ({GlowX}, {GlowY})) that drifts toward the finger", d => Glow(d, GlowX, -GlowY, GlowSize, false)));
        parts.Add(new Part("violin_glow_2", GlowX, -GlowY, GlowSize, GlowSize, "`violinStick2`: rainbow glow, the alternative picture of `violinStick`", d => Glow(d, GlowX, -GlowY, GlowSize, true)));
        // Only the glow's size and position are filled in from the constants. The string and bow
        // figures are typed into the text, so a change to StringY, StringLeft, StringRight or
        // WorldBow must be repeated here.
        return new ArtSet("Violin", "instruments/violin",
            "Lies horizontally, scroll to the right. Four horizontal strings 72 apart at y = 108, 36, -36, -108 (string 1 at the top), " +
            $"from the tailpiece (x = -620) to the nut (x = 424). `violinStick` is a {GlowSize}×{GlowSize} rectangle at ({GlowX}, {GlowY}) holding `violin_glow_1` and " +
            "`violin_glow_2` (one visible at a time), shown while a finger is down: a light, not a second bow. The only bow is the draggable " +
            "world-space `ScreenManager.violinStick` with `violin_bow.svg` (880×90 reference units; rests at (490, -385) with no rotation, " +
            "inside the 1920×1080 area, turns to -112° while dragged). Draw order: body, strings, glow.",
            parts, IsInstrument: true, Background: "bg_violin");
    }

    /// <summary>The draggable bow that lives in world space, outside the template.</summary>
    public static Part WorldBow() => new("violin_bow", 0, 0, 880, 90, "the draggable world-space bow (`ScreenManager.violinStick`, with `Dragger`); see the violin layout", d => Bow(d, 0, 0, 880));

    private static void DrawBody(SvgDoc d)
    {
        const string wood = "#D9822B";
        const string body = "M-700 0C-700 -190 -620 -272 -500 -272C-400 -272 -352 -246 -330 -212C-300 -176 -222 -176 -194 -214" +
            "C-170 -246 -120 -254 -60 -254C30 -254 64 -160 64 0C64 160 30 254 -60 254C-120 254 -170 246 -194 214" +
            "C-222 176 -300 176 -330 212C-352 246 -400 272 -500 272C-620 272 -700 190 -700 0Z";
        Ink.Shape(d, body, wood, 6, fill: d.Radial(0.4, 0.35, 0.8, Palette.Lighten(wood, 0.35), wood, Palette.Darken(wood, 0.2)));
        // SVG applies these transforms from right to left, so the outline shrinks about x = -318,
        // the middle of its span from -700 to 64. The inner line then runs from about -677 to 41,
        // some 23 units inside either end.
        d.Add($"<path d=\"{body}\" fill=\"none\" stroke=\"{Palette.Darken(wood, 0.45)}\" stroke-width=\"5\" stroke-opacity=\".55\" transform=\"translate(-318,0) scale(0.94) translate(318,0)\"/>");
        Ink.Stroke(d, "M-672 0C-672 -170 -600 -246 -500 -246C-420 -246 -380 -226 -356 -200", Palette.Lighten(wood, 0.5), 10, 0.6);
        // f-holes.
        foreach (var s in new[] { -1.0, 1.0 })
        {
            Ink.Stroke(d, $"M-400 {N(s * 168)}C-360 {N(s * 230)} -330 {N(s * 160)} -290 {N(s * 214)}", "#4A2410", 12);
            Ink.Flat(d, Geo.Circle(-404, s * 166, 10), "#4A2410");
            Ink.Flat(d, Geo.Circle(-286, s * 216, 10), "#4A2410");
        }

        // Neck, pegbox and scroll.
        Ink.Shape(d, Geo.Rect(40, -80, 460, 160, 30), wood, 5);
        Ink.Shape(d, Geo.Rect(430, -96, 170, 192, 40), Palette.Darken(wood, 0.1), 5);
        foreach (var (px, py) in new[] { (470.0, -120.0), (550.0, -120.0), (470.0, 120.0), (550.0, 120.0) })
        {
            Ink.Shape(d, Geo.Ellipse(px, py, 22, 30), Palette.Ink, 4, outline: "#140C24");
        }

        Ink.Shape(d, Geo.Circle(650, 0, 72), wood, 5);
        Ink.Stroke(d, "M650 -40C700 -40 700 40 650 40C615 40 612 -8 650 -8", Palette.Darken(wood, 0.45), 10);
        // Fingerboard, chin rest, tailpiece and bridge.
        Ink.Shape(d, "M-150 -150L424 -150Q440 -150 440 -134L440 134Q440 150 424 150L-150 150Q-190 150 -190 110L-190 -110Q-190 -150 -150 -150Z", "#5A3320", 5);
        Ink.Flat(d, Geo.Rect(-170, -136, 600, 14, 7), Palette.White, 0.2);
        Ink.Shape(d, Geo.Rect(420, -156, 22, 312, 8), Palette.Cream, 4, shadow: false);
        Ink.Shape(d, "M-690 -90Q-640 -130 -600 -80L-600 80Q-640 130 -690 90Z", "#4A2410", 4);
        Ink.Shape(d, "M-650 -150L-560 -120L-560 120L-650 150Q-664 150 -664 136L-664 -136Q-664 -150 -650 -150Z", Palette.Ink, 4, outline: "#140C24");
        Ink.Shape(d, "M-440 -170L-400 -170L-392 -120Q-410 -100 -392 -70L-392 70Q-410 100 -392 120L-400 170L-440 170L-448 120Q-430 100 -448 70L-448 -70Q-430 -100 -448 -120Z", Palette.Cream, 4);
        Ink.Flat(d, Geo.Heart(-90, 205, 40), Palette.Pink, 0.9);
        Ink.Flat(d, Geo.Heart(-90, -205, 40), Palette.Pink, 0.9);
    }

    private static void DrawString(SvgDoc d, int i)
    {
        var y = StringY(i);
        // Thickness falls with the index: 9, 7.5, 6, 4.5.
        var t = 9 - i * 1.5;
        Ink.Line(d, StringLeft + 4, y + 4, StringRight - 4, y + 4, "#000000", t, 0.25);
        // Four units wider than the line painted over it next, which leaves a dark rim of 2 on
        // either side.
        Ink.Line(d, StringLeft + 4, y, StringRight - 4, y, "#8A6A2A", t + 4);
        Ink.Line(d, StringLeft + 4, y, StringRight - 4, y, "#F7E3A1", t);
        // The floor of 1.5 matters only for the thinnest string, where 4.5 * 0.3 would give 1.35.
        Ink.Line(d, StringLeft + 4, y - t * 0.2, StringRight - 4, y - t * 0.2, Palette.White, Math.Max(1.5, t * 0.3), 0.8);
    }

    private static void Glow(SvgDoc d, double cx, double cy, double size, bool magic)
    {
        var warm = magic ? Palette.Pink : "#FFD36E";
        // The last stop has zero opacity and lies at the circle's rim, so the light fades out
        // without a visible edge.
        Ink.Flat(d, Geo.Circle(cx, cy, size / 2), d.Radial(0.5, 0.5, 0.5, "#FFFFFF/0.95", warm + "/0.55", warm + "/0"));
        Ink.Flat(d, Geo.Sparkle(cx, cy, size * 0.16), Palette.White, 0.95);
        Ink.Flat(d, Geo.Sparkle(cx - (size * 0.22), cy - (size * 0.18), size * 0.07), magic ? Palette.Yellow : warm);
        Ink.Flat(d, Geo.Sparkle(cx + (size * 0.24), cy + (size * 0.12), size * 0.06), magic ? Palette.Teal : Palette.White);
    }

    private static void Bow(SvgDoc d, double cx, double cy, double length)
    {
        // Keeps 20 units free at either end: a length of 880 around 0 gives a stick from -420 to
        // 420.
        var l = cx - length / 2 + 20;
        var r = cx + length / 2 - 20;
        var stick = d.Vertical("#B5651D", "#7A3E10");
        Ink.Line(d, l + 40, cy + 14, r - 30, cy + 14, "#FFFDF5", 12);
        Ink.Line(d, l + 40, cy + 14, r - 30, cy + 14, "#D8CBB0", 3, 0.7);
        d.Add($"<path d=\"M{N(l)} {N(cy - 14)}Q{N(cx)} {N(cy - 26)} {N(r)} {N(cy - 16)}L{N(r)} {N(cy - 4)}Q{N(cx)} {N(cy - 14)} {N(l)} {N(cy - 2)}Z\" fill=\"{stick}\" stroke=\"#4A2410\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        // Painted after the hair, which starts at l + 40, so this block hides the hair's left end;
        // the cream tip below does the same at r - 30.
        Ink.Shape(d, Geo.Rect(l + 10, cy - 10, 64, 40, 12), Palette.Ink, 4);
        Ink.Flat(d, Geo.Circle(l + 42, cy + 10, 8), Palette.Silver);
        Ink.Shape(d, Geo.Polygon(r - 34, cy - 20, r, cy - 20, r, cy + 26, r - 20, cy + 26), Palette.Cream, 4, shadow: false);
    }
}
