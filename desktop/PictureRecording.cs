using System.Security.Cryptography;
using SkiaSharp;

namespace Melodrop.Desktop;

/// <summary>
/// An SVG's drawing recorded ahead of time (Skia's own picture format) beside it, as
/// <c>name.svg</c><see cref="Extension"/>: reading it skips the SVG parser, whose code alone takes a few hundred
/// milliseconds to compile in a build without ReadyToRun. It starts with the SHA-256 of the SVG it was made
/// from; one made from another version of the SVG, or that this build of Skia cannot read, is ignored.
/// </summary>
internal static class PictureRecording
{
    public const string Extension = ".skp";

    private static readonly byte[] _magic = "MDSKP1\n"u8.ToArray();

    private static int HeaderLength => _magic.Length + SHA256.HashSizeInBytes;

    /// <summary>The recording of the SVG whose bytes are <paramref name="svg"/>, or null when there is none that
    /// is of them and readable.</summary>
    public static SKPicture? TryRead(string svgPath, ReadOnlySpan<byte> svg)
    {
        byte[] recording;
        try
        {
            recording = File.ReadAllBytes(svgPath + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (recording.Length <= HeaderLength || !recording.AsSpan(0, _magic.Length).SequenceEqual(_magic)
            || !recording.AsSpan(_magic.Length, SHA256.HashSizeInBytes).SequenceEqual(SHA256.HashData(svg)))
        {
            return null;
        }

        var picture = SKPicture.Deserialize(recording.AsSpan(HeaderLength));
        if (picture is not null && picture.CullRect.Width > 0 && picture.CullRect.Height > 0)
        {
            return picture;
        }

        picture?.Dispose();
        return null;
    }

    /// <summary>Whether the recording beside <paramref name="svgPath"/> is of the SVG as it is now.</summary>
    public static bool IsCurrent(string svgPath)
    {
        using var picture = TryRead(svgPath, File.ReadAllBytes(svgPath));
        return picture is not null;
    }

    /// <summary>Parses <paramref name="svgPath"/> and writes its recording beside it (through a temporary file,
    /// so a failed write leaves the old one or none).</summary>
    public static void Write(string svgPath)
    {
        var svg = File.ReadAllBytes(svgPath);
        using var picture = SvgPicture.Parse(svgPath);
        using var data = picture.Serialize();
        var target = svgPath + Extension;
        var temporary = target + ".tmp";
        using (var file = File.Create(temporary))
        {
            file.Write(_magic);
            file.Write(SHA256.HashData(svg));
            file.Write(data.AsSpan());
        }

        File.Move(temporary, target, overwrite: true);
    }
}
