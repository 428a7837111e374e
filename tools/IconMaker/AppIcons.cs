using Melodrop.Desktop;
using SkiaSharp;

namespace Melodrop.Tools.IconMaker;

/// <summary>
/// The desktop icons of the installed game, drawn from the game's own icon SVG by the renderer the game uses:
/// the Windows executable's .ico and the macOS bundle's .icns, each holding PNG images of every size the
/// system asks for.
/// </summary>
public static class AppIcons
{
    public const string Svg = "assets/art/titles/icon.svg";

    public const string Ico = "app/packaging/melodrop.ico";

    public const string Icns = "app/packaging/melodrop.icns";

    /// <summary>Sizes Explorer, the taskbar and the Start menu pick from.</summary>
    internal static readonly int[] IcoSizes = [16, 20, 24, 32, 40, 48, 64, 128, 256];

    /// <summary>The .ico file's bytes for the SVG at <paramref name="svgPath"/>.</summary>
    public static byte[] MakeIco(string svgPath)
    {
        using var svg = SvgPicture.Load(svgPath);
        return IcoFile.Write(IcoSizes.Select(size => (size, Png(svg, size))).ToList());
    }

    /// <summary>The .icns file's bytes for the SVG at <paramref name="svgPath"/>.</summary>
    public static byte[] MakeIcns(string svgPath)
    {
        using var svg = SvgPicture.Load(svgPath);
        return IcnsFile.Write(IcnsFile.Kinds.Select(kind => (kind.Type, Png(svg, kind.Size))).ToList());
    }

    /// <summary>The picture drawn at <paramref name="size"/> pixels square, encoded as a PNG.</summary>
    internal static byte[] Png(SvgPicture svg, int size)
    {
        var raster = svg.Rasterize(size, size);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, raster.Pixels, size * 4)
            ?? throw new InvalidOperationException("cannot make a " + size + "-pixel image");
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
