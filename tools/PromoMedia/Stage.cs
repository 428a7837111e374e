namespace Melodrop.Tools.PromoMedia;

/// <summary>The reference canvas a scene draws on (y down): 1920×1080 in landscape, 1080×1920 in portrait.</summary>
public readonly record struct Stage(float Width, float Height)
{
    public static Stage Landscape { get; } = new(1920, 1080);

    public static Stage Portrait { get; } = new(1080, 1920);

    public bool IsPortrait => Height > Width;

    public float CentreX => Width / 2;

    public float CentreY => Height / 2;
}
