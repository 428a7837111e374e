using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>A texture in memory (a downloaded picture, a QR code) drawn in the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions of its size (y up).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
