using System.Buffers.Binary;
using System.Text;

namespace Melodrop.Tools.IconMaker;

/// <summary>
/// Writes a macOS icon file from PNG images: "icns" and the file's length, then per image its type, its length
/// with that 8-byte header, and the PNG. Lengths are big-endian.
/// </summary>
public static class IcnsFile
{
    private const int HeaderBytes = 8;

    /// <summary>The types Finder and the Dock read, with their sides in pixels (the @2x ones for Retina).</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Kinds =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        ArgumentOutOfRangeException.ThrowIfZero(images.Count);
        var file = new byte[HeaderBytes + images.Sum(i => HeaderBytes + i.Png.Length)];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)file.Length);
        var offset = HeaderBytes;
        foreach (var (type, png) in images)
        {
            if (type.Length != 4)
            {
                throw new ArgumentException("an icns type has four letters: " + type, nameof(images));
            }

            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(HeaderBytes + png.Length));
            png.CopyTo(span[(offset + HeaderBytes)..]);
            offset += HeaderBytes + png.Length;
        }

        return file;
    }
}
