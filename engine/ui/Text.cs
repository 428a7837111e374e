using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>
/// A label. <see cref="Content"/> may mark italic stretches with <c>&lt;i&gt;…&lt;/i&gt;</c>; the tags are
/// not shown, an unclosed tag runs to the end and a stray closing tag is dropped. The host lays the runs
/// out in the rectangle (wrapping at its width when <see cref="Wrap"/> is set) with its font.
/// </summary>
public sealed class Text : Graphic
{
    private const string Open = "<i>";
    private const string Close = "</i>";

    private string _content = "";
    private TextRun[] _runs = [];

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content)
            {
                return;
            }

            _content = value;
            _runs = Parse(value);
        }
    }

    /// <summary>Font size in canvas units (reference pixels).</summary>
    public float FontSize { get; set; } = 14f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    /// <summary>The visible text in styled runs, tags removed.</summary>
    public ReadOnlySpan<TextRun> Runs => _runs;

    /// <summary>The visible text without tags.</summary>
    public string PlainText => string.Concat(_runs.Select(r => r.Text));

    private static TextRun[] Parse(string content)
    {
        if (!content.Contains('<', StringComparison.Ordinal))
        {
            return content.Length == 0 ? [] : [new TextRun(content, false)];
        }

        var runs = new List<TextRun>();
        var depth = 0;
        var start = 0;
        var i = 0;
        while (i < content.Length)
        {
            var opens = string.CompareOrdinal(content, i, Open, 0, Open.Length) == 0;
            var closes = !opens && string.CompareOrdinal(content, i, Close, 0, Close.Length) == 0;
            if (!opens && !closes)
            {
                i++;
                continue;
            }

            if (i > start)
            {
                runs.Add(new TextRun(content[start..i], depth > 0));
            }

            depth = opens ? depth + 1 : Math.Max(0, depth - 1);
            i += opens ? Open.Length : Close.Length;
            start = i;
        }

        if (start < content.Length)
        {
            runs.Add(new TextRun(content[start..], depth > 0));
        }

        return [.. runs];
    }
}
