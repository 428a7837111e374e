using SkiaSharp;

namespace Melodrop.Tools.PromoMedia;

/// <summary>A 1920×1080 background scaled to cover the whole stage, centred, as the game stretches it over any window.</summary>
public static class Backdrop
{
    public static void Cover(ArtLibrary art, SKCanvas canvas, Stage stage, string picture)
    {
        var size = art.Size(picture);
        var scale = MathF.Max(stage.Width / size.Width, stage.Height / size.Height);
        art.Draw(canvas, picture, stage.CentreX, stage.CentreY, size.Width * scale, size.Height * scale);
    }
}
