/*
 * Yields three pictures for the SDK's screens: a plain dot drawn directly, and two panels that
 * reuse PanelArt.DrawPanel so they share the game's card style.
 */
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Ui;

/// <summary>Pictures the SDK's own screens use: the progress "dot", the QR panel frame and the dialog box.</summary>
public static class SdkArt
{
    public static IEnumerable<Part> Create()
    {
        yield return Part.Sheet("dot", 32, 32, "the texture \"dot\": a small white round dot for the progress overlay", d => Ink.Flat(d, Geo.Circle(16, 16, 15), Palette.White));
        yield return Part.Sheet("qr_frame", 640, 760, "\"QRPanel\" frame: caption band on top, white square (480×480 at (0, -60)) for the QR code", d =>
        {
            // The size repeats the sheet's, so both must change together. The 500-unit square
            // leaves a margin of 10 around the 480-unit code.
            PanelArt.DrawPanel(d, 640, 760, Palette.Blue, (doc, _, _) =>
                Ink.Shape(doc, Geo.CenteredRect(0, 60, 500, 500, 24), Palette.White, 4, shadow: false, fill: "#FFFFFF", outline: "#7A8CA3"));
        });
        yield return Part.Sheet("dialog_panel", 1000, 600, "\"Dialogbox\" panel: title band, message area, buttons along the bottom", d =>
            PanelArt.DrawPanel(d, 1000, 600, Palette.Indigo, (_, _, _) => { }));
    }
}
