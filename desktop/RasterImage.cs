namespace Melodrop.Desktop;

/// <summary>Premultiplied RGBA8 pixels, rows top to bottom, ready to upload.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Pixels);
