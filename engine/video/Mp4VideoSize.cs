/*
 * Finds a video's shown size by walking the nested boxes of an MP4 file. Boxes lists the boxes in
 * a byte range, and Read descends through moov to each trak, where ReadTrack combines the size
 * from tkhd with the media kind from mdia. Each walk keeps its own position and ReadAt seeks
 * before every read, so nested walks can share one stream. A movie without a usable video track
 * gives null, while a missing movie box or a truncated header throws.
 */
using System.Buffers.Binary;

namespace Melodrop.Engine.Video;

/// <summary>
/// Reads the picture size of an MP4 (ISO base media) file from the track header of its first video track,
/// turned by the header's matrix: a phone video stored landscape with a quarter turn reads as portrait.
/// Only box headers and the few boxes on the way are read, wherever the file keeps its index.
/// </summary>
public static class Mp4VideoSize
{
    /// <summary>The size, or null when the file holds no video track.</summary>
    /// <exception cref="InvalidDataException">The file is not a well-formed MP4 file.</exception>
    public static (int Width, int Height)? Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream);
    }

    /// <inheritdoc cref="Read(string)"/>
    public static (int Width, int Height)? Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek)
        {
            throw new ArgumentException("The MP4 reader needs a seekable stream.", nameof(stream));
        }

        var sawMovie = false;
        // Boxes other than moov are passed over by their size alone, so large media data is not
        // read.
        foreach (var box in Boxes(stream, 0, stream.Length))
        {
            if (box.Type == "moov")
            {
                sawMovie = true;
                foreach (var track in Boxes(stream, box.ContentStart, box.End))
                {
                    // Audio and other tracks give null here, and the search goes on to the next
                    // track.
                    if (track.Type == "trak" && ReadTrack(stream, track) is { } size)
                    {
                        return size;
                    }
                }
            }
        }

        return sawMovie ? null : throw new InvalidDataException("Not an MP4 file: it has no movie box");
    }

    /// <summary>
    /// The answer waits until all children are seen, because tkhd and mdia may come in either order
    /// and tkhd alone does not tell whether the track is video.
    /// </summary>
    private static (int Width, int Height)? ReadTrack(Stream stream, Box track)
    {
        (int, int)? size = null;
        var isVideo = false;
        foreach (var box in Boxes(stream, track.ContentStart, track.End))
        {
            if (box.Type == "tkhd")
            {
                size = ReadTrackHeader(stream, box);
            }
            else if (box.Type == "mdia")
            {
                isVideo = IsVideoMedia(stream, box);
            }
        }

        return isVideo ? size : null;
    }

    private static bool IsVideoMedia(Stream stream, Box media)
    {
        foreach (var box in Boxes(stream, media.ContentStart, media.End))
        {
            if (box.Type == "hdlr")
            {
                // The handler type follows four bytes of version and flags and four further bytes,
                // hence the slice from 8 to 12.
                Span<byte> handler = stackalloc byte[12];
                ReadAt(stream, box.ContentStart, handler);
                return handler[8..12].SequenceEqual("vide"u8);
            }
        }

        return false;
    }

    private static (int, int) ReadTrackHeader(Stream stream, Box box)
    {
        Span<byte> version = stackalloc byte[1];
        ReadAt(stream, box.ContentStart, version);
        // Version 1 widens creation time, modification time and duration to 64 bits.
        var matrixAt = box.ContentStart + (version[0] == 1 ? 52 : 40);
        // Holds the 36-byte matrix followed by width and height, four bytes each.
        Span<byte> tail = stackalloc byte[44];
        if (matrixAt + tail.Length > box.End)
        {
            throw new InvalidDataException("MP4 track header is too short");
        }

        ReadAt(stream, matrixAt, tail);
        // a and d are the first and fifth matrix entries, the scale terms that stay on the
        // diagonal when the picture is upright.
        var a = BinaryPrimitives.ReadInt32BigEndian(tail);
        var d = BinaryPrimitives.ReadInt32BigEndian(tail[16..]);
        // Sizes are 16.16 fixed point: a stored 125,829,120 divided by 65,536 is 1920.
        var width = (int)Math.Round(BinaryPrimitives.ReadUInt32BigEndian(tail[36..]) / 65536.0);
        var height = (int)Math.Round(BinaryPrimitives.ReadUInt32BigEndian(tail[40..]) / 65536.0);
        // A turn by 90 or 270 degrees leaves both terms zero, so 1920 by 1080 is returned as 1080
        // by 1920. A half turn only negates them and keeps the order.
        var quarterTurn = a == 0 && d == 0;
        return quarterTurn ? (height, width) : (width, height);
    }

    /// <summary>
    /// Runs lazily, so a caller that returns early reads no further headers. A box at 100 with size
    /// 24 yields content from 108 to 124, and the next one starts at 124. Fewer than eight bytes
    /// left at the end are ignored.
    /// </summary>
    private static IEnumerable<Box> Boxes(Stream stream, long start, long end)
    {
        var position = start;
        var header = new byte[16];
        while (position + 8 <= end)
        {
            ReadAt(stream, position, header.AsSpan(0, 8));
            long size = BinaryPrimitives.ReadUInt32BigEndian(header);
            var type = System.Text.Encoding.ASCII.GetString(header, 4, 4);
            var headerSize = 8;
            // Size 1 means the real size follows as 64 bits, which makes the header 16 bytes long;
            // size 0 means the box runs to the end of its range.
            if (size == 1)
            {
                if (position + 16 > end)
                {
                    throw new InvalidDataException("MP4 box '" + type + "' is cut off");
                }

                ReadAt(stream, position + 8, header.AsSpan(8, 8));
                size = BinaryPrimitives.ReadInt64BigEndian(header.AsSpan(8));
                headerSize = 16;
            }
            else if (size == 0)
            {
                size = end - position;
            }

            // The size includes the header, so a smaller one would put the content's start past
            // the box's end.
            if (size < headerSize || position + size > end)
            {
                throw new InvalidDataException("MP4 box '" + type + "' at byte " + position + " has an impossible size " + size);
            }

            yield return new Box(type, position + headerSize, position + size);
            position += size;
        }
    }

    private static void ReadAt(Stream stream, long position, Span<byte> buffer)
    {
        stream.Position = position;
        // A single read may return fewer bytes than asked for, so this keeps reading until the
        // buffer is full or the stream ends.
        if (stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length)
        {
            throw new InvalidDataException("MP4 file ends inside a box");
        }
    }

    /// <summary>
    /// Both offsets count from the start of the stream, and End is exclusive.
    /// </summary>
    private readonly record struct Box(string Type, long ContentStart, long End);
}
