/*
 * Checks VideoPlayer from Play to its results: size, texture and error messages. Errors are
 * collected by a handler that Player attaches, and they arrive when the host runs a frame, so
 * tests step the host before reading them. Two tests use the ffmpeg backend and return early where
 * ffmpeg is not installed; they first wait for the decoder's task, because decoding does not run
 * in step with the host's frames.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Video;

namespace Melodrop.Engine.Tests.Video;

public sealed class VideoPlayerTests
{
    private static (VideoPlayer Player, List<string> Errors) Player()
    {
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        var errors = new List<string>();
        // A message from any other sender gets a prefix, so comparing the text also checks that
        // the player passed itself as the source.
        player.ErrorReceived += (source, message) => errors.Add((source == player ? "" : "other: ") + message);
        return (player, errors);
    }

    [Fact]
    public void Play_WithoutDecoder_ReadsSizeAndReportsUnavailableNextFrame()
    {
        using var host = HeadlessHost.Create();
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "promo.mp4");
        File.WriteAllBytes(path, Mp4Boxes.File(Mp4Boxes.TrackHeader(720, 1280)));
        var (player, errors) = Player();
        player.Url = path;

        player.Play();

        // The size is known as soon as Play returns, even though nothing can decode the video.
        Assert.Equal((720, 1280, false), (player.Width, player.Height, player.IsPlaying));
        // The error must not be raised inside Play; it comes with the next frame, after the caller
        // has finished its own setup.
        Assert.Empty(errors);
        host.Step();
        Assert.Equal(["video playback is not available on this system"], errors);
    }

    /// <summary>
    /// An empty URL takes the same path as a web address, and its message simply ends after the
    /// colon and space.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/promo.mp4", "only local video files can be played: https://cdn.example/promo.mp4")]
    [InlineData("", "only local video files can be played: ")]
    public void Play_NonLocalUrl_ReportsError(string url, string error)
    {
        using var host = HeadlessHost.Create();
        var (player, errors) = Player();
        player.Url = url;

        player.Play();
        host.Step();

        Assert.Equal([error], errors);
    }

    [Fact]
    public void Play_MissingOrNonMp4File_ReportsError()
    {
        using var host = HeadlessHost.Create();
        var folder = host.Engine.App.PersistentDataPath;
        File.WriteAllText(Path.Combine(folder, "text.mp4"), "hello");
        var (player, errors) = Player();

        // The URL has a file scheme, but the expected message holds the plain path, so the scheme
        // is removed before the lookup.
        player.Url = "file://" + folder + "/none.mp4";
        player.Play();
        player.Url = Path.Combine(folder, "text.mp4");
        player.Play();
        // One frame delivers the errors of both Play calls, in the order of the calls.
        host.Step();

        Assert.Equal("video file not found: " + Path.Combine(folder, "none.mp4"), errors[0]);
        Assert.StartsWith("video size could not be read from ", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task Play_WithFfmpeg_DrawsFramesIntoTexture_WhenFfmpegInstalled()
    {
        if (FfmpegVideoBackend.FindFfmpeg() is not { } ffmpeg)
        {
            return;
        }

        using var host = HeadlessHost.Create(configure: o => o with { VideoBackend = FfmpegVideoBackend.ForThisSystem() });
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "clip.mp4");
        Mp4VideoSizeTests.Encode(ffmpeg, path, "64x48");
        var (player, errors) = Player();
        player.Url = path;

        player.Play();
        // Waits in real time for the first decoded frame, with a limit so that a stuck decoder
        // fails the test instead of hanging it. The step after it lets the player copy that frame
        // into its texture.
        await ((FfmpegVideoDecoder)player.Decoder!).FirstFrame.Task.WaitAsync(TimeSpan.FromSeconds(20));
        host.Step();

        Assert.Empty(errors);
        Assert.True(player.IsPlaying);
        Assert.Equal((64, 48), (player.Texture!.Width, player.Texture.Height));
        Assert.True(player.Texture.Version > 0);
        // The size alone would also fit a blank texture; a byte other than zero shows that picture
        // data arrived.
        Assert.Contains(player.Texture.Pixels, b => b != 0);
        player.Stop();
    }

    [Fact]
    public async Task Play_WithFfmpegOnUndecodableFile_ReportsDecodeError_WhenFfmpegInstalled()
    {
        if (FfmpegVideoBackend.FindFfmpeg() is null)
        {
            return;
        }

        using var host = HeadlessHost.Create(configure: o => o with { VideoBackend = FfmpegVideoBackend.ForThisSystem() });
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "hollow.mp4");
        // The headers are valid, so the size can be read and decoding starts, but the media data
        // is just 100 zero bytes.
        File.WriteAllBytes(path, Mp4Boxes.File(Mp4Boxes.TrackHeader(64, 48)));
        var (player, errors) = Player();
        player.Url = path;

        player.Play();
        await ((FfmpegVideoDecoder)player.Decoder!).Reading.WaitAsync(TimeSpan.FromSeconds(20));
        host.Step();
        // The second frame gives a repeated report the chance to appear, which Assert.Single would
        // then catch.
        host.Step();

        Assert.StartsWith("video could not be decoded: ", Assert.Single(errors), StringComparison.Ordinal);
        Assert.False(player.IsPlaying);
    }
}
