using Melodrop.Engine.UI;

namespace Melodrop.Desktop;

/// <summary>
/// Breaks a label's runs into lines (at its box's width when it wraps, and at every line feed) and places
/// the lines by the label's alignment. Reuses its buffers, so laying out a label every frame allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between two baselines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private readonly List<TextPiece> _pieces = [];
    private readonly List<(int FirstPiece, float Width)> _lines = [];

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    public void Layout(ReadOnlySpan<TextRun> runs, float size, float boxWidth, float boxHeight, TextAnchor alignment, bool wrap, ITextMeasure measure)
    {
        _pieces.Clear();
        _lines.Clear();
        var x = 0f;
        var lineWidth = 0f;
        StartLine();
        for (var r = 0; r < runs.Length; r++)
        {
            var text = runs[r].Text.AsSpan();
            var i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    EndLine(lineWidth);
                    StartLine();
                    x = 0;
                    lineWidth = 0;
                    i++;
                    continue;
                }

                var end = WordEnd(text, i);
                var word = text[i..end];
                var wordWidth = measure.Measure(word, size);
                var inkWidth = measure.Measure(word.TrimEnd(' '), size);
                if (wrap && x > 0 && x + inkWidth > boxWidth)
                {
                    EndLine(lineWidth);
                    StartLine();
                    x = 0;
                    lineWidth = 0;
                }

                Append(r, i, end - i, x);
                lineWidth = x + inkWidth;
                x += wordWidth;
                i = end;
            }
        }

        EndLine(lineWidth);
        Align(size, boxWidth, boxHeight, alignment);
    }

    /// <summary>The end of the word at <paramref name="start"/> with the spaces after it.</summary>
    private static int WordEnd(ReadOnlySpan<char> text, int start)
    {
        var i = start;
        while (i < text.Length && text[i] != ' ' && text[i] != '\n')
        {
            i++;
        }

        while (i < text.Length && text[i] == ' ')
        {
            i++;
        }

        return i;
    }

    private void StartLine() => _lines.Add((_pieces.Count, 0));

    private void EndLine(float width) => _lines[^1] = (_lines[^1].FirstPiece, width);

    /// <summary>Adds a word, joining it to the previous piece when that one ends right before it in the same run.</summary>
    private void Append(int run, int start, int length, float x)
    {
        var first = _lines[^1].FirstPiece;
        if (_pieces.Count > first && _pieces[^1] is var last && last.Run == run && last.Start + last.Length == start)
        {
            _pieces[^1] = last with { Length = last.Length + length };
            return;
        }

        _pieces.Add(new TextPiece(run, start, length, x, 0));
    }

    private void Align(float size, float boxWidth, float boxHeight, TextAnchor alignment)
    {
        var lineHeight = size * LineSpacing;
        var blockHeight = size + ((_lines.Count - 1) * lineHeight);
        var top = alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (boxHeight - blockHeight) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxHeight - blockHeight,
            _ => 0f,
        };
        var horizontal = alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        for (var l = 0; l < _lines.Count; l++)
        {
            var (first, width) = _lines[l];
            var end = l + 1 < _lines.Count ? _lines[l + 1].FirstPiece : _pieces.Count;
            var shift = (boxWidth - width) * horizontal;
            var y = top + (l * lineHeight);
            for (var p = first; p < end; p++)
            {
                _pieces[p] = _pieces[p] with { X = _pieces[p].X + shift, Y = y };
            }
        }
    }
}
