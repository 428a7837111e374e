namespace Melodrop.Desktop;

/// <summary>Premultiplied RGBA8 pixels, rows top to bottom, ready to upload; with <paramref name="Levels"/> above
/// one, <paramref name="Pixels"/> holds that many mipmap levels one after the other, each half the last.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Pixels, int Levels = 1);
