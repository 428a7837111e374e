using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>Uploads premultiplied RGBA8 pixels as a texture (needs an open window).</summary>
internal static unsafe class GpuTexture
{
    /// <summary>
    /// With <paramref name="mipmaps"/> or an image that brings its levels, a mipmapped, trilinear-filtered
    /// texture, for one drawn far below its size (particles, downloaded pictures). Without, bilinear only:
    /// pictures are rasterised for the window and shown at about their size, where mipmaps cost a third more
    /// memory and software GL's trilinear filtering a third more time for no visible difference. Levels the
    /// image brings are uploaded as they are; otherwise the GPU makes them, on this thread.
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
                Mipmaps = image.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(cpu);
        }

        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (image.Levels > 1)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else if (mipmaps)
        {
            AddMipmaps(ref texture);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        return texture;
    }

    private static void AddMipmaps(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
