using SkiaSharp;

namespace Melodrop.Tools.ArtGen.Screens;

/// <summary>Turns the game's font into outline paths, so the logo needs no text element and no font at run time.</summary>
public sealed class Wordmark
{
    private readonly string _fontPath;

    public Wordmark(string fontPath) => _fontPath = fontPath;

    /// <summary>One path per letter, laid out left to right from x = 0 on the baseline y = 0.</summary>
    public IReadOnlyList<(string Path, double Left, double Width)> Letters(string text, float size)
    {
        using var typeface = SKTypeface.FromFile(_fontPath) ?? throw new FileNotFoundException("cannot load the font", _fontPath);
        using var font = new SKFont(typeface, size);
        var letters = new List<(string, double, double)>();
        var x = 0f;
        foreach (var letter in text)
        {
            var s = letter.ToString();
            var width = font.MeasureText(s);
            using var path = font.GetTextPath(s, new SKPoint(x, 0));
            letters.Add((path.ToSvgPathData(), x, width));
            x += width - size * 0.02f;
        }

        return letters;
    }
}
