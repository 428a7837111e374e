namespace Melodrop.Desktop;

/// <summary>How wide a font draws a stretch of text.</summary>
internal interface ITextMeasure
{
    /// <summary>Width in pixels of <paramref name="text"/> (one line) at <paramref name="size"/> pixels.</summary>
    float Measure(ReadOnlySpan<char> text, float size);
}
