/*
 * Checks the validator that says why a font file is unusable. A case name picks one kind of
 * damage, which is applied to a copy of the shipped font or replaces its bytes altogether, and the
 * validator must answer with the exact message. Null is its answer for a font with nothing wrong.
 */
namespace Melodrop.Desktop.Tests;

public sealed class FontFileTests
{
    private static readonly byte[] _shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Bold.ttf"));

    [Theory]
    [InlineData("empty", "it is too short to be a font (0 bytes)")]
    [InlineData("text", "it does not start with a TrueType or OpenType signature")]
    [InlineData("first half", "its table 'GDEF' lies outside the file")]
    [InlineData("directory only", "its table 'GDEF' lies outside the file")]
    [InlineData("no tables", "its table directory is cut short")]
    [InlineData("cmap renamed", "it has no usable 'cmap' table")]
    [InlineData("glyph count raised", "its 'loca' table is shorter than its glyph count needs")]
    public void Problem_BrokenFont_NamesWhatIsWrong(string damage, string problem)
    {
        Assert.Equal(problem, FontFile.Problem(Damage(damage)));
    }

    [Fact]
    public void Problem_ShippedFont_None()
    {
        Assert.Null(FontFile.Problem(_shipped));
    }

    private static byte[] Damage(string damage)
    {
        // The in-place edits below need a copy, since the static array is shared by all the tests
        // here.
        var font = _shipped.ToArray();
        switch (damage)
        {
            case "empty":
                return [];
            case "text":
                return "this is not a font at all"u8.ToArray();
            case "first half":
                return font[..(font.Length / 2)];
            case "directory only":
                // Keeps the 12-byte header and 17 table records of 16 bytes, 284 bytes in all: the
                // directory is whole but the tables it points to are gone.
                return font[..(12 + (17 * 16))];
            case "no tables":
                font[4] = font[5] = 0;
                return font;
            case "cmap renamed":
                var cmap = IndexOf(font, "cmap"u8);
                font[cmap] = (byte)'x';
                return font;
            // The offset holds for the shipped font alone, so replacing that font means finding it
            // again.
            default:
                // maxp (offset 66104) holds the glyph count at +4.
                font[66104 + 4] = 0xFF;
                return font;
        }
    }

    /// <summary>
    /// Searches the directory only, as the same four bytes could also occur inside a table.
    /// </summary>
    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> part) => bytes.AsSpan(0, 12 + (17 * 16)).IndexOf(part);
}
