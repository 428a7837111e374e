/*
 * Assembles small MP4 files in memory, so that size reading can be tested without real videos. Box
 * is the base: Track and File nest its results, and TrackHeader supplies the fields that carry
 * width, height and rotation.
 */
using System.Buffers.Binary;
using System.Text;

namespace Melodrop.Engine.Tests.Video;

/// <summary>Builds the few MP4 boxes the size reader looks at.</summary>
internal static class Mp4Boxes
{
    /// <summary>
    /// The big-endian size counts the 8 header bytes as well, so a 4-byte body gives a box of size
    /// 12. The type must be four ASCII characters to fill its field exactly.
    /// </summary>
    public static byte[] Box(string type, params byte[][] content)
    {
        var body = content.SelectMany(c => c).ToArray();
        var box = new byte[8 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(box, box.Length);
        Encoding.ASCII.GetBytes(type, box.AsSpan(4));
        body.CopyTo(box, 8);
        return box;
    }

    /// <summary>A box with a 64-bit size field.</summary>
    public static byte[] LargeBox(string type, byte[] body)
    {
        var box = new byte[16 + body.Length];
        // A 32-bit size of 1 tells readers that the real size follows the type as a 64-bit number,
        // which makes the header 16 bytes long.
        BinaryPrimitives.WriteInt32BigEndian(box, 1);
        Encoding.ASCII.GetBytes(type, box.AsSpan(4));
        BinaryPrimitives.WriteInt64BigEndian(box.AsSpan(8), box.Length);
        body.CopyTo(box, 16);
        return box;
    }

    /// <summary>
    /// The body is 84 bytes for version 0 and 96 for version 1, whose times and duration are
    /// 64-bit. That shifts the matrix and the size fields by 12 bytes.
    /// </summary>
    public static byte[] TrackHeader(int width, int height, int version = 0, bool quarterTurn = false)
    {
        var times = version == 1 ? 32 : 20;
        var body = new byte[4 + times + 8 + 8 + 36 + 8];
        body[0] = (byte)version;
        var matrix = body.AsSpan(4 + times + 16);
        var one = 0x10000;
        if (quarterTurn)
        {
            // For a quarter turn the ones move off the diagonal, to the second and fourth matrix
            // entries with opposite signs.
            BinaryPrimitives.WriteInt32BigEndian(matrix[4..], one);
            BinaryPrimitives.WriteInt32BigEndian(matrix[12..], -one);
        }
        else
        {
            BinaryPrimitives.WriteInt32BigEndian(matrix, one);
            BinaryPrimitives.WriteInt32BigEndian(matrix[16..], one);
        }

        BinaryPrimitives.WriteInt32BigEndian(matrix[32..], 0x40000000);
        // Width and height are 16.16 fixed point in the last 8 bytes, so the pixel count goes into
        // the upper half.
        BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(body.Length - 8), (uint)(width << 16));
        BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(body.Length - 4), (uint)(height << 16));
        return Box("tkhd", body);
    }

    public static byte[] Track(string handler, byte[] header)
    {
        var hdlr = new byte[24];
        // The handler type follows 4 bytes of version and flags and 4 reserved bytes.
        Encoding.ASCII.GetBytes(handler, hdlr.AsSpan(8));
        return Box("trak", header, Box("mdia", Box("mdhd", new byte[24]), Box("hdlr", hdlr)));
    }

    /// <summary>An MP4 whose index comes after its data, with an audio track before the video track.</summary>
    public static byte[] File(byte[] videoHeader) =>
        [.. Box("ftyp", "isom"u8.ToArray()), .. LargeBox("mdat", new byte[100]),
         .. Box("moov", Box("mvhd", new byte[100]), Track("soun", TrackHeader(0, 0)), Track("vide", videoHeader))];
}
