/*
 * Moves a rasterised image from managed memory to the graphics card; the caller owns the returned
 * texture and must unload it.
 */
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>Uploads premultiplied RGBA8 pixels as a mipmapped, trilinear-filtered texture (needs an open window).</summary>
internal static unsafe class GpuTexture
{
    public static Texture2D Upload(RasterImage image)
    {
        Texture2D texture;
        // The pixels stay pinned only for the upload, which copies them.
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

        // Mipmaps come first, because raylib falls back to bilinear filtering on a texture without
        // them.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
