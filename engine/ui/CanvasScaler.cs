using Melodrop.Engine.Core;

namespace Melodrop.Engine.UI;

/// <summary>
/// Maps a reference resolution onto the window. With <see cref="ScreenMatchMode.MatchWidthOrHeight"/> and
/// <see cref="MatchWidthOrHeight"/> 0 the canvas is as wide as the reference and the height follows the
/// window's shape; with 1 it is as tall as the reference; values between blend the two on a logarithmic
/// scale, so a window twice as wide and half as tall as the reference keeps scale 1 at 0.5.
/// <see cref="ScreenMatchMode.Expand"/> letterboxes: the whole reference area stays visible at any window
/// shape and the canvas grows in the other direction. <see cref="ScreenMatchMode.Shrink"/> is the
/// opposite: the canvas never exceeds the reference, so something of the reference's size covers the window.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public ScreenMatchMode ScreenMatch { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height (<see cref="ScreenMatchMode.MatchWidthOrHeight"/> only).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }

        if (screenWidth <= 0 || screenHeight <= 0 || !(ReferenceResolution.X > 0f) || !(ReferenceResolution.Y > 0f))
        {
            return 1f;
        }

        var byWidth = screenWidth / ReferenceResolution.X;
        var byHeight = screenHeight / ReferenceResolution.Y;
        switch (ScreenMatch)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(byWidth, byHeight);
            case ScreenMatchMode.Shrink:
                return MathF.Max(byWidth, byHeight);
        }

        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(byWidth);
        var logHeight = MathF.Log2(byHeight);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
