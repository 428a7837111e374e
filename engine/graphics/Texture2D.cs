namespace Melodrop.Engine.Graphics;

/// <summary>
/// A picture in memory: RGBA8 pixels, rows top to bottom. The renderer uploads it and uploads it again
/// whenever <see cref="Version"/> has changed.
/// </summary>
public sealed class Texture2D
{
    private byte[] _pixels;

    public Texture2D(int width, int height, byte[]? pixels = null, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _pixels = pixels ?? new byte[width * height * 4];
        CheckSize(width, height, _pixels);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>An opaque picture that changes with nearly every frame (a video): the renderer updates it in
    /// place, without premultiplying (its alpha is always 255) and without smaller copies for minification.</summary>
    public bool IsStreaming { get; init; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Width × height × 4 bytes, R, G, B, A.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>Goes up on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the picture (also its size).</summary>
    public void SetPixels(int width, int height, byte[] pixels)
    {
        CheckSize(width, height, pixels);
        Width = width;
        Height = height;
        _pixels = pixels;
        Version++;
    }

    /// <summary>Call after writing into <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    private static void CheckSize(int width, int height, byte[] pixels)
    {
        if (pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException("A " + width + "×" + height + " RGBA picture needs " + ((long)width * height * 4) + " bytes, not " + pixels.Length + ".", nameof(pixels));
        }
    }
}
