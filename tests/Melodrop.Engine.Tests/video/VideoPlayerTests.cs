/*
 * Exercises the video player on a headless engine host, from the local-file check through size
 * reading to decoding by ffmpeg. Play only starts the opening, so the tests step the host until a
 * flag or an error shows the result, and await the engine's workers or the decoder's own tasks
 * where work runs outside the steps. Tests that need ffmpeg look for it first and return early,
 * thus passing, when it is absent. Files made of bare MP4 boxes stand in for videos where only the
 * header matters, while real clips are encoded on the spot.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Video;
using Melodrop.Testing.Engine;

namespace Melodrop.Engine.Tests.Video;

public sealed class VideoPlayerTests
{
    /// <summary>
    /// Errors are collected in the order they arrive. A message whose sender is not this player
    /// gets the prefix "other: ", so every comparison of the message text also checks the event's
    /// source.
    /// </summary>
    private static (VideoPlayer Player, List<string> Errors) Player()
    {
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        var errors = new List<string>();
        player.ErrorReceived += (source, message) => errors.Add((source == player ? "" : "other: ") + message);
        return (player, errors);
    }

    /// <summary>
    /// Swaps only the video backend in the host's options. Callers check FindFfmpeg before they
    /// create this host.
    /// </summary>
    private static HeadlessHost FfmpegHost() => HeadlessHost.Create(configure: o => o with { VideoBackend = FfmpegVideoBackend.ForThisSystem() });

    /// <summary>A player looping a half-second clip, from the frame it plays.</summary>
    private static (VideoPlayer Player, List<string> Errors) PlayLoopingClip(HeadlessHost host, string ffmpeg)
    {
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "clip.mp4");
        Mp4VideoSizeTests.Encode(ffmpeg, path, "32x24");
        var (player, errors) = Player();
        player.Url = path;
        player.IsLooping = true;
        player.Play();
        // Opening finishes during later steps, so the decoder exists only once IsPlaying has
        // turned true.
        host.StepUntil(() => player.IsPlaying);
        return (player, errors);
    }

    /// <summary>
    /// The size comes from the file's header and needs no decoder, so it is known even though
    /// playback then fails. The fault lies with the system, hence ErrorIsInFile stays false.
    /// </summary>
    [Fact]
    public void Play_WithoutDecoder_ReturnsAtOnce_ThenReadsSizeAndReportsUnavailable()
    {
        using var host = HeadlessHost.Create();
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "promo.mp4");
        File.WriteAllBytes(path, Mp4Boxes.File(Mp4Boxes.TrackHeader(720, 1280)));
        var (player, errors) = Player();
        player.Url = path;

        player.Play();

        // No step has run since Play, so a width other than 0 here would mean that Play had waited
        // for the file to be read.
        Assert.Equal((0, false), (player.Width, player.IsPlaying));
        host.StepUntil(() => errors.Count > 0);
        Assert.Equal((720, 1280, false), (player.Width, player.Height, player.IsPlaying));
        Assert.Equal(["video playback is not available on this system"], errors);
        Assert.False(player.ErrorIsInFile);
    }

    /// <summary>
    /// The address is quoted unchanged at the end of the message, so an empty one leaves the text
    /// ending after the colon and space. One step is enough for the report, as there is no file to
    /// open.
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

    /// <summary>
    /// Each case fails at a different stage: the file is absent, it holds no MP4 header, or its
    /// header names too large a side. Only the start of the message is compared, and Assert.Single
    /// also rejects a second report.
    /// </summary>
    [Theory]
    [InlineData("none.mp4", "video file not found: ")]
    [InlineData("text.mp4", "video size could not be read from ")]
    [InlineData("huge.mp4", "video ")]
    public void Play_MissingNonMp4OrHugeFile_ReportsAFaultOfTheFile(string name, string error)
    {
        using var host = HeadlessHost.Create();
        var folder = host.Engine.App.PersistentDataPath;
        // Both files are written in every case, and none.mp4 is left out on purpose.
        File.WriteAllText(Path.Combine(folder, "text.mp4"), "hello");
        // The width is one pixel over the limit while the height is ordinary, so a single side is
        // enough to refuse the file.
        File.WriteAllBytes(Path.Combine(folder, "huge.mp4"), Mp4Boxes.File(Mp4Boxes.TrackHeader(VideoPlayer.MaxSide + 1, 64)));
        var (player, errors) = Player();

        player.Url = "file://" + Path.Combine(folder, name);
        player.Play();
        host.StepUntil(() => errors.Count > 0);

        Assert.StartsWith(error, Assert.Single(errors), StringComparison.Ordinal);
        Assert.True(player.ErrorIsInFile);
    }

    [Fact]
    public async Task Stop_WhileOpening_GivesTheOpeningUp()
    {
        using var host = HeadlessHost.Create();
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "promo.mp4");
        File.WriteAllBytes(path, Mp4Boxes.File(Mp4Boxes.TrackHeader(64, 48)));
        var (player, errors) = Player();
        player.Url = path;

        player.Play();
        player.Stop();
        // Waits until the background opening has really ended. Without this the empty error list
        // could merely mean that the work was still running, and the steps after it give a late
        // result the chance to reach the player.
        await host.Engine.WorkersInFlight.WaitAsync(TimeSpan.FromSeconds(20));
        host.Step(2);

        Assert.Empty(errors);
        Assert.Equal(0, player.Width);
    }

    [Fact]
    public async Task Play_WithFfmpeg_DrawsOpaqueFramesIntoAStreamingTexture_WhenFfmpegInstalled()
    {
        if (FfmpegVideoBackend.FindFfmpeg() is not { } ffmpeg)
        {
            return;
        }

        using var host = FfmpegHost();
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "clip.mp4");
        Mp4VideoSizeTests.Encode(ffmpeg, path, "64x48");
        var (player, errors) = Player();
        player.Url = path;

        player.Play();
        host.StepUntil(() => player.IsPlaying);
        // IsPlaying can be true before any picture has arrived, so the first frame is awaited in
        // real time, and the next step lets the player put it into the texture.
        await ((FfmpegVideoDecoder)player.Decoder!).FirstFrame.Task.WaitAsync(TimeSpan.FromSeconds(20));
        host.Step();

        Assert.Empty(errors);
        Assert.Equal((64, 48, true), (player.Texture!.Width, player.Texture.Height, player.Texture.IsStreaming));
        Assert.True(player.Texture.Version > 0);
        // A blank texture holds only 0 and an opaque black or white one only 0 and 255, so any
        // value between them shows that real picture data arrived.
        Assert.Contains(player.Texture.Pixels, b => b is not (0 or 255));
        // Pixels take four bytes each with alpha last, so indexes 3, 7, 11 and so on must be 255.
        Assert.All(player.Texture.Pixels.Where((_, i) => i % 4 == 3), alpha => Assert.Equal(255, alpha));
        player.Stop();
    }

    [Fact]
    public async Task Looping_KeepsOneProcessDecodingPastTheEnd_AndStopKillsAndReapsIt_WhenFfmpegInstalled()
    {
        if (FfmpegVideoBackend.FindFfmpeg() is not { } ffmpeg)
        {
            return;
        }

        using var host = FfmpegHost();
        var (player, errors) = PlayLoopingClip(host, ffmpeg);
        var decoder = (FfmpegVideoDecoder)player.Decoder!;
        // Taken while the process runs, because it is needed after Stop to look the process up.
        var pid = decoder.ProcessId!.Value;
        // The clip lasts 0.5 s (15 frames at 30 a second): more frames than that come from the same decoder.
        for (var i = 0; i < 2000 && player.Texture!.Version <= 20; i++)
        {
            // Decoding runs in real time, so each step is preceded by a short real wait. The loop
            // gives up after 2000 rounds, at least 10 seconds.
            await Task.Delay(5);
            host.Step();
        }

        // A loop made by restarting would show a new decoder object here.
        Assert.Same(decoder, player.Decoder);
        Assert.True(player.Texture!.Version > 20, "frames drawn: " + player.Texture.Version);
        Assert.Empty(errors);

        player.Stop();
        await decoder.Reading.WaitAsync(TimeSpan.FromSeconds(20));

        // On Linux a killed child keeps its /proc entry until its parent has waited for it, so a
        // missing directory proves both the kill and the reaping.
        Assert.False(Directory.Exists("/proc/" + pid), "ffmpeg " + pid + " is still known to the system (a zombie)");
    }

    [Fact]
    public async Task Pause_EndsTheDecoder_AndTheReturnPlaysAgain_WhenFfmpegInstalled()
    {
        if (FfmpegVideoBackend.FindFfmpeg() is not { } ffmpeg)
        {
            return;
        }

        using var host = FfmpegHost();
        var (player, errors) = PlayLoopingClip(host, ffmpeg);
        var first = (FfmpegVideoDecoder)player.Decoder!;

        // The player must react within this call, since the checks below run without a step
        // between.
        host.Engine.Pause(true);

        Assert.False(player.IsPlaying);
        Assert.Null(player.Decoder);
        await first.Reading.WaitAsync(TimeSpan.FromSeconds(20));

        host.Engine.Pause(false);
        // The return opens the file anew, which again takes steps, and so yields a different
        // decoder object.
        host.StepUntil(() => player.IsPlaying);

        Assert.NotSame(first, player.Decoder);
        Assert.Empty(errors);
        player.Stop();
    }

    [Fact]
    public async Task Play_OnAHiddenPlayer_DecodesNothing_WhenFfmpegInstalled()
    {
        if (FfmpegVideoBackend.FindFfmpeg() is not { } ffmpeg)
        {
            return;
        }

        using var host = FfmpegHost();
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "clip.mp4");
        Mp4VideoSizeTests.Encode(ffmpeg, path, "32x24");
        var (player, errors) = Player();
        // Hidden before Play, so the request itself meets an inactive object.
        player.GameObject.SetActive(false);
        player.Url = path;

        player.Play();
        await host.Engine.WorkersInFlight.WaitAsync(TimeSpan.FromSeconds(20));
        host.Step(2);

        Assert.False(player.IsPlaying);
        Assert.Null(player.Decoder);
        Assert.Empty(errors);
    }

    [Fact]
    public void Arguments_AreAList_ReadOnlyTheMp4FileNamed_AndDecodeNoSound()
    {
        // The path holds spaces and a semicolon to show that it stays one list element and is
        // never split or read by a shell.
        var arguments = FfmpegVideoDecoder.Arguments("/data/promos/a b;rm -rf ~.mp4", 640, 360, loop: true).ToList();

        // An option's value is the element after it, hence IndexOf plus one throughout.
        Assert.Equal("file:/data/promos/a b;rm -rf ~.mp4", arguments[arguments.IndexOf("-i") + 1]);
        Assert.Equal("file", arguments[arguments.IndexOf("-protocol_whitelist") + 1]);
        // ffmpeg applies an option to the next file named, so "-f" picks the input format only
        // when it stands before "-i".
        Assert.True(arguments.IndexOf("-f") < arguments.IndexOf("-i"));
        Assert.Equal("mov", arguments[arguments.IndexOf("-f") + 1]);
        Assert.Contains("-an", arguments);
        // A stream_loop of -1 makes ffmpeg repeat the input without end.
        Assert.Equal("-1", arguments[arguments.IndexOf("-stream_loop") + 1]);
    }

    [Fact]
    public async Task Play_WithFfmpegOnUndecodableFile_ReportsDecodeErrorInTheFile_WhenFfmpegInstalled()
    {
        if (FfmpegVideoBackend.FindFfmpeg() is null)
        {
            return;
        }

        using var host = FfmpegHost();
        var path = Path.Combine(host.Engine.App.PersistentDataPath, "hollow.mp4");
        // The header gives a valid size but there are no pictures behind it, so opening succeeds,
        // playback begins and only the decoding fails.
        File.WriteAllBytes(path, Mp4Boxes.File(Mp4Boxes.TrackHeader(64, 48)));
        var (player, errors) = Player();
        player.Url = path;

        player.Play();
        host.StepUntil(() => player.IsPlaying);
        // Reading completes when the decoder's output has ended; the steps after it let the player
        // notice and report the failure.
        await ((FfmpegVideoDecoder)player.Decoder!).Reading.WaitAsync(TimeSpan.FromSeconds(20));
        host.Step();
        host.Step();

        Assert.StartsWith("video could not be decoded: ", Assert.Single(errors), StringComparison.Ordinal);
        Assert.True(player.ErrorIsInFile);
        Assert.False(player.IsPlaying);
    }
}
