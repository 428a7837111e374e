using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.Rendering;

/// <summary>One thing to draw, in screen pixels (origin bottom-left, y up). Which fields count depends
/// on <see cref="Kind"/>.</summary>
public struct DrawItem
{
    public DrawKind Kind;

    /// <summary>Where the picture or text box lies, rotation and pivots included.</summary>
    public Quad Corners;

    /// <summary>Tint (pictures) or colour (text, plain rectangles); multiply per particle and trail point.</summary>
    public Color Color;

    public Sprite? Sprite;

    public Texture2D? Texture;

    public Rect UvRect;

    /// <summary>Draw the sprite nine-sliced: its border keeps <see cref="SliceScale"/> pixels per unit.</summary>
    public bool NineSlice;

    public float SliceScale;

    /// <summary>Font size in pixels.</summary>
    public float FontSize;

    public TextAnchor Alignment;

    public bool Wrap;

    /// <summary>First entry of this item in the list's runs, particles or trail points.</summary>
    public int Start;

    public int Count;
}
