/*
 * Encodes a text at error correction level M and scales the module matrix, quiet zone included,
 * into an opaque four-bytes-per-pixel image.
 */
using Melodrop.Engine.Graphics;
using QRCoder;

namespace Zorvan;

/// <summary>Draws the QR code of a text into a picture: black modules on white, with the standard quiet zone.</summary>
internal static class QrCodeTexture
{
    public static Texture2D Render(string text, int pixelsPerModule = 8)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M);
        var matrix = data.ModuleMatrix;
        var modules = matrix.Count;
        // A 29-module matrix at 8 pixels per module gives 232 pixels a side.
        var size = modules * pixelsPerModule;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            // Integer division repeats each module over a square block: at 8 pixels per module,
            // pixel rows 0 to 7 read matrix row 0 and row 8 reads row 1.
            var row = matrix[y / pixelsPerModule];
            for (var x = 0; x < size; x++)
            {
                var shade = row[x / pixelsPerModule] ? (byte)0 : (byte)255;
                var i = ((y * size) + x) * 4;
                pixels[i] = shade;
                pixels[i + 1] = shade;
                pixels[i + 2] = shade;
                pixels[i + 3] = 255;
            }
        }

        return new Texture2D(size, size, pixels, "QR code");
    }
}
