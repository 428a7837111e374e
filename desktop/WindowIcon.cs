using Melodrop.Engine.Logging;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>The window's icon, rasterised from the app's SVG icon on a worker while the window opens and set in
/// a frame after the first, once it is ready. A missing or unreadable file is logged and leaves the system's
/// default icon.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Window managers scale it down for title bars and task switchers.</summary>
    private const int Size = 128;

    /// <summary>The icon's pixels, or why there are none.</summary>
    public static Task<(RasterImage? Image, string? Problem)> Prepare(string path) => Task.Run(() => Rasterize(path));

    /// <summary>Gives the open window the prepared icon (waiting for it if need be).</summary>
    public static void Set(Task<(RasterImage? Image, string? Problem)> prepared)
    {
        var (image, problem) = prepared.GetAwaiter().GetResult();
        if (image is null)
        {
            Log.Error("Desktop >> the window icon cannot be shown: " + problem);
            return;
        }

        fixed (byte* data = image.Pixels)
        {
            // The window system copies the pixels before this returns.
            Raylib.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private static (RasterImage? Image, string? Problem) Rasterize(string path)
    {
        RasterImage image;
        try
        {
            using var picture = SvgPicture.Load(path);
            image = picture.Rasterize(Size, Size);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }

        // The window system wants straight alpha; the rasteriser gives premultiplied.
        var pixels = image.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            if (alpha is > 0 and < 255)
            {
                for (var c = 0; c < 3; c++)
                {
                    pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / alpha);
                }
            }
        }

        return (image, null);
    }
}
