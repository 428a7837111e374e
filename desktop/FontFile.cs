using System.Buffers.Binary;
using System.Text;

namespace Melodrop.Desktop;

/// <summary>
/// Checks that bytes are a TrueType or OpenType font before they reach the native font loader, which trusts
/// them (a broken file can crash the process): the signature, and a table directory whose tables lie inside
/// the file and include those that drawing text reads.
/// </summary>
internal static class FontFile
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565;
    private const uint OpenTypeCff = 0x4F54544F;

    /// <summary>What is wrong with <paramref name="font"/> as a font file, or null when nothing is.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return "it is too short to be a font (" + font.Length + " bytes)";
        }

        var signature = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (signature is not (TrueType or AppleTrueType or OpenTypeCff))
        {
            return "it does not start with a TrueType or OpenType signature";
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || 12 + (count * 16) > font.Length)
        {
            return "its table directory is cut short";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + (i * 16), 16);
            var tag = Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)font.Length || length > (uint)font.Length - offset)
            {
                return "its table '" + tag + "' lies outside the file";
            }

            tables[tag] = ((int)offset, (int)length);
        }

        foreach (var (tag, least) in new[] { ("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("maxp", 6) })
        {
            if (!tables.TryGetValue(tag, out var table) || table.Length < least)
            {
                return "it has no usable '" + tag + "' table";
            }
        }

        return signature == OpenTypeCff ? Missing(tables, "CFF ") : GlyphIndexProblem(font, tables);
    }

    private static string? Missing(Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.ContainsKey(tag) ? null : "it has no '" + tag + "' table";

    /// <summary>TrueType outlines: a glyph table, and an index into it long enough for every glyph.</summary>
    private static string? GlyphIndexProblem(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        if ((Missing(tables, "glyf") ?? Missing(tables, "loca")) is { } missing)
        {
            return missing;
        }

        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(font[(tables["maxp"].Offset + 4)..]);
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font[(tables["head"].Offset + 50)..]) != 0;
        return tables["loca"].Length < (glyphs + 1) * (longOffsets ? 4 : 2) ? "its 'loca' table is shorter than its glyph count needs" : null;
    }
}
