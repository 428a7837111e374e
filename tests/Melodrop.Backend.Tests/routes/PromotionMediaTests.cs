/*
 * Checks the media of the default content folder byte by byte, with no server running. Clips go
 * through Mp4Facts, while pictures are read directly from their PNG header. The content is loaded
 * once into a static field that the tests only read.
 */
using System.Buffers.Binary;

namespace Melodrop.Backend.Tests.Routes;

/// <summary>The committed clips and pictures, as the tool under tools/PromoMedia made them.</summary>
public sealed class PromotionMediaTests
{
    private static readonly BackendContent _content = BackendContent.Load(BackendContent.DefaultFolder);

    [Theory]
    [InlineData("drum-party-landscape.mp4", 640, 360)]
    [InlineData("drum-party-portrait.mp4", 360, 640)]
    [InlineData("colour-splash-landscape.mp4", 640, 360)]
    [InlineData("colour-splash-portrait.mp4", 360, 640)]
    public void Videos_AreShortH264ClipsOfTheirOrientation(string name, int width, int height)
    {
        var facts = Mp4Facts.Read(_content.Media[name].Bytes);

        Assert.Equal("isom", facts.Brand);
        Assert.Equal("avc1", facts.Codec);
        Assert.Equal((width, height), (facts.Width, facts.Height));
        Assert.InRange(facts.Seconds, 2.0, 4.0);
    }

    [Theory]
    [InlineData("drum-party.png")]
    [InlineData("colour-splash.png")]
    public void Pictures_ArePngsOfTheLandscapeBox(string name)
    {
        var png = _content.Media[name].Bytes;

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // After the 8-byte signature come the first chunk's length and type, 4 bytes each, so the
        // big-endian width is at 16 and the height at 20.
        Assert.Equal((640u, 360u), (BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20))));
    }

    [Fact]
    public void AllMedia_StayUnderOneMegabyte()
    {
        // Four clips and two pictures; adding a file means raising this count.
        Assert.Equal(6, _content.Media.Count);
        // The limit is on the sum of the files, not on each one.
        Assert.InRange(_content.Media.Values.Sum(m => m.Bytes.LongLength), 1, 1_000_000);
    }
}
