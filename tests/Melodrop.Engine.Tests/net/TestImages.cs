/*
 * Builds small pictures in memory so that image tests need no files. Png lays out the rows,
 * compresses them and wraps the result in the three chunks a minimal PNG needs; Chunk adds length
 * and checksum, which Crc32 computes.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Melodrop.Engine.Tests.Net;

/// <summary>Small pictures built in the test.</summary>
internal static class TestImages
{
    /// <summary>A 1×1 GIF whose one pixel is white.</summary>
    public static byte[] WhitePixelGif { get; } = Convert.FromBase64String("R0lGODlhAQABAIAAAP///wAAACwAAAAAAQABAAACAkQBADs=");

    /// <summary>An RGBA PNG of the given pixels (rows top to bottom).</summary>
    public static byte[] Png(int width, int height, byte[] rgba)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte, and 0 means unfiltered. A 3×2 picture thus
            // gives 2 × (1 + 12) = 26 raw bytes.
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }

        var compressed = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, as that writes the end of
        // the data; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(zlib);
        }

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and, below, colour type 6 for RGBA. The last three header bytes
        // stay 0: standard compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers type and data. IEND
        // therefore has length 0 but a checksum over four bytes.
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
