namespace Melodrop.Engine.Platform;

/// <summary>The window's size in pixels and the display's density; the host keeps it current.</summary>
public sealed class ScreenFacts
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public float Dpi { get; set; } = 96f;
}
