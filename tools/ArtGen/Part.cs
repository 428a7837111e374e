namespace Melodrop.Tools.ArtGen;

/// <summary>
/// One picture file. <see cref="X"/> and <see cref="Y"/> are the picture's centre in its set's frame, in SVG
/// coordinates (y down, origin at the frame centre); <see cref="Draw"/> paints in those same frame
/// coordinates, so the parts of an instrument are drawn where they sit and cropped to their own box.
/// </summary>
public sealed record Part(string File, double X, double Y, double Width, double Height, string Role, Action<SvgDoc> Draw, Action<SvgDoc>? DrawLocal = null)
{
    /// <summary>
    /// A picture drawn around its own centre and placed at (x, y) of the frame. Shared pictures (one file used
    /// by several controls) are made this way so every use writes the same file.
    /// </summary>
    public static Part Placed(string file, double x, double y, double width, double height, string role, Action<SvgDoc> local) =>
        new(file, x, y, width, height, role, d =>
        {
            d.Open($"translate({SvgDoc.N(x)},{SvgDoc.N(y)})");
            local(d);
            d.Close();
        }, local);

    /// <summary>A picture drawn on its own, in coordinates from (0, 0) to (width, height).</summary>
    public static Part Sheet(string file, double width, double height, string role, Action<SvgDoc> draw) =>
        new(file, width / 2, height / 2, width, height, role, draw);
}
