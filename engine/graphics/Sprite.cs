namespace Melodrop.Engine.Graphics;

/// <summary>
/// A picture by reference: the asset path of its vector source and its native size in units (the SVG
/// view box). The host rasterises it at the pixel size it is drawn at. <see cref="Border"/> marks the
/// nine-slice margins (left, bottom, right, top, in units) for panels that stretch.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, Vector2 size)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!(size.X > 0f && size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"sprite \"{path}\" needs a positive size");
        }

        Path = path;
        Size = size;
    }

    public string Path { get; }

    /// <summary>Native size in units; a UI image at native size is this many reference pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>Nine-slice margins in units: X left, Y bottom, Z right, W top. Zero means no slicing.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The picture's pivot for world sprites, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>How many units make one world unit when the sprite is drawn in the world.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => Path;
}
