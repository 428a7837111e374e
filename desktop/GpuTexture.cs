using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>Uploads premultiplied RGBA8 pixels as a texture (needs an open window).</summary>
internal static unsafe class GpuTexture
{
    /// <summary>
    /// With <paramref name="mipmaps"/>, a mipmapped, trilinear-filtered texture, for one drawn far below its
    /// size (particles, downloaded pictures). Without, bilinear only: pictures are rasterised for the window
    /// and shown at about their size, where mipmaps cost a third more memory and software GL's trilinear
    /// filtering a third more time for no visible difference.
    /// </summary>
    public static Texture2D Upload(RasterImage image, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var cpu = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(cpu);
        }

        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (mipmaps)
        {
            AddMipmaps(ref texture);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        return texture;
    }

    /// <summary>Gives an uploaded texture its mipmaps and trilinear filtering.</summary>
    public static void AddMipmaps(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
