using Melodrop.Engine.Net;

namespace Zorvan.CrossPromotions;

/// <summary>
/// What a promotion may download and keep: media only from https (or loopback http) addresses, no larger
/// than the caps, and only a body whose first bytes are what was asked for, so a captive portal's page
/// answered with 200 is never kept as a video or a picture.
/// </summary>
internal static class MediaCheck
{
    public const long MaxVideoBytes = 20L * 1024 * 1024;

    public const long MaxImageBytes = 5L * 1024 * 1024;

    private static readonly byte[] _png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] _jpeg = [0xFF, 0xD8, 0xFF];

    public static bool IsAllowedAddress(string url) => WebAddress.IsHttpsOrLoopbackHttp(url);

    /// <summary>Why <paramref name="body"/> is no MP4 video, or null when it starts as one ("ftyp" at byte 4).</summary>
    public static string? NotAVideo(byte[] body) =>
        body.Length >= 8 && body.AsSpan(4, 4).SequenceEqual("ftyp"u8) ? null : "(not an MP4 video)";

    /// <summary>Why <paramref name="body"/> is no PNG or JPEG picture, or null when it starts as one.</summary>
    public static string? NotAPicture(byte[] body) =>
        body.AsSpan().StartsWith(_png) || body.AsSpan().StartsWith(_jpeg) ? null : "(not a PNG or JPEG picture)";
}
