/*
 * Checks that a long clip, of which only the head stays in memory, plays the same samples as its
 * file. The constructor writes a WAV with recognisable frames and loads it with a low streaming
 * threshold. The tests then render through a mixer and compare frame by frame across the passage
 * from head to stream, the loop's wrap, restarts and stops. AssertHeard holds the tolerance for
 * the two regions. One test uses a headless host and its own mixer instead, to see the error
 * logged when the file is gone.
 */
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Tests.Audio;

public sealed class StreamingTests : IDisposable
{
    /// <summary>
    /// 144017 frames. The odd 17 puts the wrap inside a rendered block: 36 blocks of 4000 end at
    /// 144000.
    /// </summary>
    private const int Frames = 3 * 48000 + 17;
    private readonly string _folder = Directory.CreateTempSubdirectory("melodrop-stream-").FullName;
    private readonly AudioMixer _mixer = new();
    private readonly float[] _music = new float[Frames * 2];
    private readonly AudioClip _clip;

    public StreamingTests()
    {
        // Each stereo frame encodes its own index, so any wrong frame shows.
        for (var i = 0; i < Frames; i++)
        {
            // Left counts within a thousand and right counts the thousands by integer division:
            // frame 2345 gives 0.1725 and -0.002.
            _music[i * 2] = (i % 1000) / 2000f;
            _music[(i * 2) + 1] = -(i / 1000) / 1000f;
        }

        var path = Path.Combine(_folder, "BGM_2.wav");
        WavFiles.WriteFloat(path, _music, 2, 48000);
        // The clip lasts about 3 s, above the limit of 1 s, so it is streamed. The head of 0.25 s
        // is 12000 frames.
        _clip = AudioClip.Load(path, streamAboveSeconds: 1, headSeconds: 0.25);
    }

    public void Dispose()
    {
        // The mixer goes first, since a looping player may still be streaming from the file in
        // this folder.
        _mixer.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Load_LongClip_KeepsOnlyItsHeadInMemory()
    {
        Assert.True(_clip.IsStreamed);
        Assert.Equal(Frames, _clip.FrameCount);
        // 48000 bytes, where the whole clip in 16 bits would take 576068.
        Assert.Equal(12000 * 2 * sizeof(short), _clip.MemoryBytes);
    }

    [Fact]
    public void Render_StreamedLoop_MatchesFileAcrossHeadRingAndWrap()
    {
        var player = new AudioPlayer(_mixer) { Clip = _clip, Loop = true };
        player.Play();

        var heard = new List<float>();
        // 160000 frames in all, which is 15983 past the end of the file, so the wrap is covered.
        for (var i = 0; i < 40; i++)
        {
            heard.AddRange(_mixer.RenderOffline(4000));
        }

        for (var frame = 0; frame < 160000; frame++)
        {
            var source = frame % Frames;
            AssertHeard(_music[source * 2], heard[frame * 2], frame);
            AssertHeard(_music[(source * 2) + 1], heard[(frame * 2) + 1], frame);
        }

        Assert.Equal(0, _mixer.Underruns);
    }

    [Fact]
    public void Play_StreamedClipAgain_RestartsFromFirstFrame()
    {
        var player = new AudioPlayer(_mixer) { Clip = _clip, Loop = true };
        player.Play();
        // 40960 frames, well past the head, so playing again has to rewind the stream as well as
        // the head.
        for (var i = 0; i < 10; i++)
        {
            _mixer.RenderOffline(4096);
        }

        player.Play();
        var heard = RenderBlocks(10);

        for (var frame = 0; frame < heard.Count / 2; frame++)
        {
            AssertHeard(_music[frame * 2], heard[frame * 2], frame);
        }
    }

    [Fact]
    public void Stop_StreamedClip_LetsGoOfItsStreamAndPlaysAgainFromFirstFrame()
    {
        var player = new AudioPlayer(_mixer) { Clip = _clip, Loop = true };
        player.Play();
        _mixer.RenderOffline(40000);
        Assert.Equal(1, _mixer.Streamer.Count);

        player.Stop();
        var fading = _mixer.RenderOffline(4096);

        Assert.Equal(0, _mixer.Streamer.Count);
        // Sound is allowed only during the fade. The factor 2 turns frames into interleaved stereo
        // samples.
        Assert.Equal(0f, TestClips.Peak(fading.AsSpan(AudioMixer.StopFadeFrames * 2)));
        player.Play();
        var heard = RenderBlocks(10);

        for (var frame = 0; frame < heard.Count / 2; frame++)
        {
            AssertHeard(_music[frame * 2], heard[frame * 2], frame);
            AssertHeard(_music[(frame * 2) + 1], heard[(frame * 2) + 1], frame);
        }

        Assert.Equal(0, _mixer.Underruns);
    }

    [Fact]
    public void Render_StreamedClipWithoutLoop_EndsAtClipEnd()
    {
        var player = new AudioPlayer(_mixer) { Clip = _clip };
        player.Play();

        // The last 1000 frames lie beyond the clip's end and must be silent.
        var heard = _mixer.RenderOffline(Frames + 1000);

        AssertHeard(_music[(Frames - 1) * 2], heard[(Frames - 1) * 2], Frames - 1);
        Assert.Equal(0f, TestClips.Peak(heard.AsSpan(Frames * 2)));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Render_StreamedOggLoop_MatchesWholeDecodeAcrossHeadSeekAndWrap()
    {
        var path = TestClips.Sine440Ogg;
        var whole = AudioClip.Load(path);
        // The fixture lasts 0.5 s, above the limit of 0.1 s, and its head is 2400 frames.
        // Rendering 60000 frames plays its 24000 two and a half times.
        var streamed = AudioClip.Load(path, streamAboveSeconds: 0.1, headSeconds: 0.05);
        var player = new AudioPlayer(_mixer) { Clip = streamed, Loop = true };
        player.Play();

        var heard = _mixer.RenderOffline(60000);

        Assert.True(streamed.IsStreamed);
        for (var frame = 0; frame < 60000; frame++)
        {
            // The clip is mono, so a frame number indexes Pcm16 directly. The tolerance is a
            // little over three 16-bit steps.
            Assert.True(Math.Abs((whole.Pcm16[frame % whole.Pcm16.Length] / 32768f) - heard[frame * 2]) < 1e-4, "frame " + frame);
        }
    }

    [Fact]
    public void Play_StreamedClipWhoseFileVanished_LogsErrorAndKeepsRunning()
    {
        using var host = HeadlessHost.Create();
        // The head was loaded in the constructor, so playback can still start from memory and only
        // the streaming fails.
        File.Delete(Path.Combine(_folder, "BGM_2.wav"));
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Loop = true;

        source.Play();
        host.Step(2);

        Assert.Single(host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.StartsWith("Audio >> Streaming of audio clip 'BGM_2' stopped: ", StringComparison.Ordinal));
        Assert.True(source.IsPlaying);
    }

    /// <summary>The head is kept in 16 bits, to half a step; what the ring plays is the file's own floats.</summary>
    /// <summary>Renders <paramref name="count"/> blocks of 4096 frames, as a device asks for them.</summary>
    private List<float> RenderBlocks(int count)
    {
        var heard = new List<float>();
        for (var i = 0; i < count; i++)
        {
            heard.AddRange(_mixer.RenderOffline(4096));
        }

        return heard;
    }

    /// <summary>
    /// The frame counts from the start of playback and is not wrapped, so after a loop the clip's
    /// first frames must match exactly too. Below 12000 the tolerance is half of 1/32768.
    /// </summary>
    private static void AssertHeard(float expected, float heard, long frame) =>
        Assert.Equal(expected, heard, frame < 12000 ? 0.5 / 32768 : 0);
}
