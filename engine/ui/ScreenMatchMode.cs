namespace Melodrop.Engine.UI;

/// <summary>How <see cref="CanvasScaler"/> fits its reference resolution to a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Match the width, the height, or a blend (<see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area fits in the window; the canvas is larger in one direction.</summary>
    Expand,

    /// <summary>The reference area covers the window; the canvas is smaller in one direction.</summary>
    Shrink,
}
