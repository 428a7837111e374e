/*
 * Reads a few facts out of an MP4 file by walking its nested boxes in memory. Read finds ftyp and
 * moov at the top level, the headers inside moov and its first trak, and then goes down through
 * Path to the sample description. Each lookup ends in Find, which returns offsets into the same
 * array, so no payload is copied. A box that is missing or has an impossible size ends in an
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Melodrop.Backend.Tests.Routes;

/// <summary>What an MP4 file's boxes say of its first video track: codec, frame size and length.</summary>
internal sealed record Mp4Facts(string Brand, string Codec, int Width, int Height, double Seconds)
{
    public static Mp4Facts Read(byte[] file)
    {
        var ftyp = Find(file, 0, file.Length, "ftyp") ?? throw new InvalidDataException("no ftyp box");
        var moov = Find(file, 0, file.Length, "moov") ?? throw new InvalidDataException("no moov box");
        var mvhd = Find(file, moov.Start, moov.End, "mvhd") ?? throw new InvalidDataException("no mvhd box");
        var trak = Find(file, moov.Start, moov.End, "trak") ?? throw new InvalidDataException("no trak box");
        var tkhd = Find(file, trak.Start, trak.End, "tkhd") ?? throw new InvalidDataException("no tkhd box");
        var stsd = Path(file, trak, "mdia", "minf", "stbl", "stsd") ?? throw new InvalidDataException("no stsd box");

        // Version 0 headers: mvhd has the time scale at 12 and the duration at 16; tkhd the 16.16 size at 76.
        var timescale = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(mvhd.Start + 12));
        var duration = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(mvhd.Start + 16));
        // The upper 16 bits hold whole pixels: 640 is stored as 41,943,040 (640 × 65,536), and the
        // shift gives 640 back.
        var width = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(tkhd.Start + 76)) >> 16;
        var height = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(tkhd.Start + 80)) >> 16;
        // The stsd payload opens with 4 bytes of version and flags, a 4-byte entry count and the
        // first entry's 4-byte size, so the codec name is at 12.
        return new Mp4Facts(
            Encoding.ASCII.GetString(file, ftyp.Start, 4),
            Encoding.ASCII.GetString(file, stsd.Start + 12, 4),
            (int)width,
            (int)height,
            duration / (double)timescale);
    }

    /// <summary>
    /// Each box found becomes the range of the next search; the first missing type ends the walk
    /// with null.
    /// </summary>
    private static Box? Path(byte[] file, Box parent, params string[] types)
    {
        var box = parent;
        foreach (var type in types)
        {
            if (Find(file, box.Start, box.End, type) is not { } inner)
            {
                return null;
            }

            box = inner;
        }

        return box;
    }

    /// <summary>The payload of the first box of <paramref name="type"/> among the boxes from <paramref name="start"/> to <paramref name="end"/>.</summary>
    private static Box? Find(byte[] file, int start, int end, string type)
    {
        for (var at = start; at + 8 <= end;)
        {
            var size = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            // A size counts its own 8-byte header, so a smaller one is refused; a size of 0 would
            // keep the loop in place.
            if (size < 8 || at + size > end)
            {
                throw new InvalidDataException("box at " + at + " has a size of " + size);
            }

            if (Encoding.ASCII.GetString(file, at + 4, 4) == type)
            {
                return new Box(at + 8, at + size);
            }

            at += size;
        }

        return null;
    }

    private sealed record Box(int Start, int End);
}
