/*
 * Checks that the icon files in the repository match what the icon maker draws from the SVG now,
 * and that its two container writers lay out their bytes as the ICO and ICNS formats ask.
 */
using System.Buffers.Binary;
using Melodrop.Testing;
using Melodrop.Tools.IconMaker;

namespace Melodrop.Desktop.Tests;

public sealed class ShippedIconsTests
{
    [Fact]
    public void Icons_AreDrawnFromTheIconSvgAsItIsNow()
    {
        var svg = RepositoryPaths.Combine(AppIcons.Svg);

        // Compares byte for byte, so a change in drawing or PNG encoding also makes the files
        // stale, not just an edited SVG.
        Assert.True(AppIcons.MakeIco(svg).AsSpan().SequenceEqual(File.ReadAllBytes(RepositoryPaths.Combine(AppIcons.Ico))), Stale(AppIcons.Ico));
        Assert.True(AppIcons.MakeIcns(svg).AsSpan().SequenceEqual(File.ReadAllBytes(RepositoryPaths.Combine(AppIcons.Icns))), Stale(AppIcons.Icns));
    }

    [Fact]
    public void IcoFile_ListsEachImageWithItsSideAndWhereItsPngLies()
    {
        byte[] small = [1, 2, 3], large = [4, 5];

        var ico = IcoFile.Write([(16, small), (256, large)]);

        // The ICO header: reserved 0, type 1 for icons, then the number of images.
        Assert.Equal((0, 1, 2), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        // The first image lies at 6 + 2 × 16 = 38 and the second, after its 3 bytes, at 41. A side
        // of 256 does not fit in a byte and is written as 0; 32 is the bits per pixel.
        Assert.Equal(new (int, int, uint, uint)[] { (16, 32, 3, 38), (0, 32, 2, 41) }, Enumerable.Range(0, 2).Select(i =>
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            return ((int)entry[0], (int)BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]), BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]), BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]));
        }));
        Assert.Equal([1, 2, 3, 4, 5], ico[38..]);
    }

    [Fact]
    public void IcnsFile_HoldsTypedLengthPrefixedImages()
    {
        var icns = IcnsFile.Write([("ic07", [9, 9])]);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Lengths include their own 8-byte headers: the entry is 8 + 2 = 10 and the file 8 + 10 =
        // 18.
        Assert.Equal((18u, 10u), (BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)), BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(12))));
        Assert.Equal("ic07"u8.ToArray(), icns[8..12]);
        Assert.Equal([9, 9], icns[16..]);
    }

    private static string Stale(string file) => file + " is stale: run `dotnet run --project tools/IconMaker` again";
}
