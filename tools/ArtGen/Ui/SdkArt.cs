/*
 * Yields the pictures for the SDK's screens as sheets, painted only when their callbacks run. The
 * panels share PanelArt.DrawPanel, which takes a callback for the content; TestCard is the one for
 * the test ad. Create is an iterator, so the font is read only when enumeration gets to the "Ad"
 * badge, and a missing font file fails there and not at the call.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Ui;

/// <summary>Pictures the SDK's own screens use: the progress "dot", the QR panel frame, the dialog box, the test ad
/// and the promotion's two badges.</summary>
public static class SdkArt
{
    public static IEnumerable<Part> Create(Screens.Wordmark wordmark)
    {
        yield return Part.Sheet("dot", 32, 32, "the texture \"dot\": a small white round dot for the progress overlay", d => Ink.Flat(d, Geo.Circle(16, 16, 15), Palette.White));
        yield return Part.Sheet("qr_frame", 640, 760, "\"QRPanel\" frame: caption band on top, white square (480×480 at (0, -60)) for the QR code", d =>
        {
            // Content is placed from the panel's centre with y down, so 60 here is the -60 of the
            // description. The 500 square leaves 10 units around the 480 code.
            PanelArt.DrawPanel(d, 640, 760, Palette.Blue, (doc, _, _) =>
                Ink.Shape(doc, Geo.CenteredRect(0, 60, 500, 500, 24), Palette.White, 4, shadow: false, fill: "#FFFFFF", outline: "#7A8CA3"));
        });
        yield return Part.Sheet("dialog_panel", 1000, 600, "\"Dialogbox\" panel: title band, message area, buttons along the bottom", d =>
            PanelArt.DrawPanel(d, 1000, 600, Palette.Indigo, (_, _, _) => { }));
        yield return Part.Sheet("test_ad_panel", 1500, 860, "test ad: title band on top, a test card of colour bars (1200×210 at (0, 165)), text below it, close at (700, 380)", d =>
            PanelArt.DrawPanel(d, 1500, 860, Palette.Teal, TestCard));
        yield return Part.Sheet("test_ad_close", 110, 110, "test ad's close button (shown once the ad may be closed)", d =>
            ButtonArt.DrawRound(d, 55, 55, 110, Palette.Ink, Glyphs.Cross));
        var ad = wordmark.Letters("Ad", 40);
        yield return Part.Sheet("cta_ad", 96, 56, "promotion badge \"CTA_Ad\" (Google Play builds): the word Ad on a yellow tag, top-left on the video", d => AdTag(d, ad));
        yield return Part.Sheet("cta_play", 96, 96, "promotion badge \"CTA_Play\" (other stores): a green play button, bottom-right on the video", PlayBadge);
    }

    /// <summary>The colour bars of a television test card, framed, so the panel reads as a stand-in for an ad.</summary>
    private static void TestCard(SvgDoc d, double w, double h)
    {
        // With y down from the panel's centre, the bars span -270 to -60. Their middle, -165, is
        // the 165 in the part's description, so both must change together.
        const double barsWidth = 1200, barsHeight = 210, top = -270;
        var bar = barsWidth / Palette.Rainbow.Length;
        Ink.Flat(d, Geo.Rect(-barsWidth / 2 - 14, top - 14, barsWidth + 28, barsHeight + 28, 30), Palette.Outline(Palette.Teal));
        for (var i = 0; i < Palette.Rainbow.Length; i++)
        {
            // Each bar overlaps the next by a unit, so no seam of the frame shows between them.
            Ink.Flat(d, Geo.Rect(-barsWidth / 2 + i * bar, top, bar + (i < Palette.Rainbow.Length - 1 ? 1 : 0), barsHeight, 0), Palette.Rainbow[i]);
        }

        Ink.Flat(d, Geo.Rect(-barsWidth / 2, top, barsWidth, barsHeight * 0.3, 0), Palette.White, 0.25);
    }

    private static void AdTag(SvgDoc d, IReadOnlyList<(string Path, double Left, double Width)> letters)
    {
        Ink.Shape(d, Geo.Rect(4, 4, 88, 44, 12), Palette.Yellow, 3);
        var width = letters[^1].Left + letters[^1].Width;
        // The letters start at x = 0, so this centres the word on x = 48, the middle of the tag: a
        // word 50 wide would start at 23. The list must not be empty.
        d.Open($"translate({N(48 - width / 2)},40)");
        foreach (var (path, _, _) in letters)
        {
            d.Add($"<path d=\"{path}\" fill=\"{Palette.Ink}\"/>");
        }

        d.Close();
    }

    private static void PlayBadge(SvgDoc d)
    {
        Ink.Shape(d, Geo.Circle(48, 46, 40), Palette.Green, 4, outline: Palette.White);
        // Glyphs.Play is given a size but no position, so the group places it, 3 units right of
        // the circle's centre.
        d.Open("translate(51,46)");
        Glyphs.Play(d, 44);
        d.Close();
    }
}
