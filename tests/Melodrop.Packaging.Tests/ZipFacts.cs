using System.Buffers.Binary;
using System.IO.Compression;

namespace Melodrop.Packaging.Tests;

/// <summary>What unzip and Finder read from a zip's entries: their unix modes, and whether the zip says it was made on unix.</summary>
public static class ZipFacts
{
    /// <summary>Each entry's name and the permission bits in the high half of its external attributes.</summary>
    public static Dictionary<string, UnixFileMode> Modes(string zip)
    {
        using var archive = ZipFile.OpenRead(zip);
        return archive.Entries.ToDictionary(entry => entry.FullName, entry => (UnixFileMode)((uint)entry.ExternalAttributes >> 16 & 0x1FF));
    }

    /// <summary>The systems (the high byte of "version made by") the central directory names; 3 is unix.</summary>
    public static byte[] MadeBy(string zip)
    {
        var bytes = File.ReadAllBytes(zip);
        var systems = new HashSet<byte>();
        for (var at = 0; at + 6 <= bytes.Length; at++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at)) == 0x02014b50)
            {
                systems.Add(bytes[at + 5]);
            }
        }

        return systems.Order().ToArray();
    }
}
