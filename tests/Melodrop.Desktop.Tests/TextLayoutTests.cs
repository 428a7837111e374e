/*
 * Checks where TextLayout breaks lines and places pieces of text. FixedWidth makes each character
 * 10 px wide at the font size of 10 used throughout, so the expected positions can be worked out
 * by hand. Lines turns the resulting pieces into "text|x,y" strings for comparison.
 */
using Melodrop.Engine.UI;

namespace Melodrop.Desktop.Tests;

public sealed class TextLayoutTests
{
    private readonly TextLayout _layout = new();

    [Fact]
    public void Layout_LongLineThatWraps_BreaksBetweenWordsAtTheBoxWidth()
    {
        _layout.Layout([new TextRun("one two three", false)], 10, 75, 100, TextAnchor.UpperLeft, wrap: true, new FixedWidth());

        // "one two" is 70 px and fits into 75, while adding "three" would need 130. The next line
        // starts 12 px lower, 1.2 times the font size.
        Assert.Equal(["one two |0,0", "three|0,12"], Lines([new TextRun("one two three", false)]));
    }

    [Fact]
    public void Layout_NoWrapAndLineFeed_BreaksOnlyAtTheLineFeed()
    {
        TextRun[] runs = [new TextRun("one two three\nfour", false)];

        _layout.Layout(runs, 10, 75, 100, TextAnchor.UpperLeft, wrap: false, new FixedWidth());

        Assert.Equal(["one two three|0,0", "four|0,12"], Lines(runs));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 25, 45)]
    [InlineData(TextAnchor.LowerRight, 50, 90)]
    public void Layout_Alignment_PlacesTheInkInTheBox(TextAnchor alignment, float x, float y)
    {
        // "hello " is five letters of ink: 50 px wide in a 100 × 100 box; the trailing space does not count.
        TextRun[] runs = [new TextRun("hello ", false)];

        _layout.Layout(runs, 10, 100, 100, alignment, wrap: true, new FixedWidth());

        // A single line counts as 10 px high here, not as the 12 px line step: lower right gives x
        // = 100 - 50 = 50 and y = 100 - 10 = 90, and the middle is half of each.
        Assert.Equal(["hello |" + x + "," + y], Lines(runs));
    }

    [Fact]
    public void Layout_ItalicRunInsideALine_KeepsRunsApartOnOneLine()
    {
        TextRun[] runs = [new TextRun("slide over the ", false), new TextRun("drops", true), new TextRun("!", false)];

        _layout.Layout(runs, 10, 1000, 20, TextAnchor.UpperLeft, wrap: true, new FixedWidth());

        // Each run starts where the one before it ends, trailing space included: 15 characters put
        // "drops" at 150, and its 5 put "!" at 200.
        Assert.Equal(["slide over the |0,0", "drops|150,0", "!|200,0"], Lines(runs));
    }

    [Fact]
    public void Layout_WordLongerThanTheBox_StaysWholeOnItsOwnLine()
    {
        TextRun[] runs = [new TextRun("a extraordinary b", false)];

        _layout.Layout(runs, 10, 50, 100, TextAnchor.UpperLeft, wrap: true, new FixedWidth());

        // "extraordinary" is 130 px wide in a 50 px box, so it overflows rather than being split,
        // and "b" moves to a third line.
        Assert.Equal(["a |0,0", "extraordinary |0,12", "b|0,24"], Lines(runs));
    }

    /// <summary>
    /// A piece holds only a run index and a range of characters, so the runs given here must have
    /// the same texts as those that were laid out.
    /// </summary>
    private List<string> Lines(TextRun[] runs) =>
        _layout.Pieces.Select(p => runs[p.Run].Text.Substring(p.Start, p.Length) + "|" + p.X + "," + p.Y).ToList();

    /// <summary>Every character is one font size wide.</summary>
    private sealed class FixedWidth : ITextMeasure
    {
        public float Measure(ReadOnlySpan<char> text, float size) => text.Length * size;
    }
}
