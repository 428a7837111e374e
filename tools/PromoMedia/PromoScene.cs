using SkiaSharp;

namespace Melodrop.Tools.PromoMedia;

/// <summary>
/// One promoted game's short clip: a pure function of time over one loop of <see cref="Seconds"/>, so
/// the video repeats without a seam and every run draws the same frames.
/// </summary>
public abstract class PromoScene
{
    public const float Seconds = 3f;

    /// <summary>The game's name, as the title shows it.</summary>
    public abstract string Title { get; }

    /// <summary>The start of the media file names ("drum-party").</summary>
    public abstract string Slug { get; }

    /// <summary>The moment of the loop the picture shows.</summary>
    public abstract float StillTime { get; }

    /// <summary>Draws the frame at <paramref name="time"/> seconds (0 ≤ time &lt; <see cref="Seconds"/>).</summary>
    public abstract void Draw(SKCanvas canvas, Stage stage, float time);
}
