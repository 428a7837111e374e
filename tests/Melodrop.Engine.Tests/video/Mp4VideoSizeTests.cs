/*
 * Checks that Mp4VideoSize finds the displayed size of the video track, first in files built by
 * Mp4Boxes and then in one encoded by ffmpeg. Encode is shared with the video player tests, which
 * need a file that really decodes.
 */
using System.Diagnostics;
using Melodrop.Engine.Video;

namespace Melodrop.Engine.Tests.Video;

public sealed class Mp4VideoSizeTests
{
    /// <summary>
    /// The second file uses the longer version 1 header. The third stores 1280x720 with a quarter
    /// turn, so the expected size has its sides swapped.
    /// </summary>
    public static TheoryData<byte[], int, int> Files => new()
    {
        { Mp4Boxes.File(Mp4Boxes.TrackHeader(1280, 720)), 1280, 720 },
        { Mp4Boxes.File(Mp4Boxes.TrackHeader(720, 1280, version: 1)), 720, 1280 },
        { Mp4Boxes.File(Mp4Boxes.TrackHeader(1280, 720, quarterTurn: true)), 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Read_HandBuiltFile_FindsVideoTrackSize(byte[] file, int width, int height)
    {
        Assert.Equal((width, height), Mp4VideoSize.Read(new MemoryStream(file)));
    }

    [Fact]
    public void Read_BrokenOrForeignFiles_FailClearlyOrFindNoVideo()
    {
        var noVideo = Mp4Boxes.Box("moov", Mp4Boxes.Track("soun", Mp4Boxes.TrackHeader(0, 0)));
        var good = Mp4Boxes.File(Mp4Boxes.TrackHeader(640, 360));

        // A well-formed file without a video track is not an error: the result is null.
        Assert.Null(Mp4VideoSize.Read(new MemoryStream(noVideo)));
        Assert.Throws<InvalidDataException>(() => Mp4VideoSize.Read(new MemoryStream("RIFF....WAVEfmt "u8.ToArray())));
        // The video track is last in the file, so losing 10 bytes leaves boxes that claim more
        // data than there is.
        Assert.Throws<InvalidDataException>(() => Mp4VideoSize.Read(new MemoryStream(good[..^10])));
        // A box size of 4 is smaller than the 8-byte header itself.
        Assert.Throws<InvalidDataException>(() => Mp4VideoSize.Read(new MemoryStream([0, 0, 0, 4, .. "moov"u8])));
    }

    [Fact]
    public void Read_FileMadeByFfmpeg_WhenFfmpegInstalled()
    {
        // Without ffmpeg the test returns early and counts as passed.
        if (FfmpegVideoBackend.FindFfmpeg() is not { } ffmpeg)
        {
            return;
        }

        var path = Path.Combine(Path.GetTempPath(), "melodrop-" + Guid.NewGuid().ToString("N") + ".mp4");
        try
        {
            Encode(ffmpeg, path, "180x320");
            Assert.Equal((180, 320), Mp4VideoSize.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    internal static void Encode(string ffmpeg, string path, string size)
    {
        var start = new ProcessStartInfo(ffmpeg) { RedirectStandardError = true };
        foreach (var argument in new[] { "-v", "error", "-y", "-f", "lavfi", "-i", "testsrc=size=" + size + ":rate=10", "-t", "0.5", "-c:v", "mpeg4", path })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // The error stream is read to its end before waiting, since ffmpeg would block on a full
        // pipe and never exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors);
    }
}
