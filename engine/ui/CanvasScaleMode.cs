namespace Melodrop.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the window, matching its width, height or a blend.</summary>
    ScaleWithScreenSize,
}
