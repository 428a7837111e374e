/*
 * Tests the mixer by pulling its output with RenderOffline instead of playing it on a device.
 * Players only send commands, and these take effect when the next buffer is rendered, so the order
 * of Play, Mute, Stop and render calls decides what each buffer holds. Output is interleaved
 * stereo: the left sample of frame i is at i * 2, the right one just after it. Ramps show which
 * clip position was heard, and sines serve for pitch, level and clicks.
 */
using Melodrop.Engine.Audio;

namespace Melodrop.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// Each test gets its own mixer, so its frame count and its list of starts begin empty.
    /// </summary>
    private readonly AudioMixer _mixer = new();

    public void Dispose() => _mixer.Dispose();

    private AudioPlayer Player(AudioClip clip, bool loop = false, float volume = 1f)
        => new(_mixer) { Clip = clip, Loop = loop, Volume = volume };

    [Fact]
    public void Play_WhilePlaying_RestartsFromFirstSampleOfNextBuffer()
    {
        var player = Player(TestClips.Ramp("Pkey_3", 4800));
        player.Play();
        _mixer.RenderOffline(1000);

        player.Play();
        var after = _mixer.RenderOffline(512);

        for (var i = 0; i < 512; i++)
        {
            // A voice that had carried on would begin at sample 1000, which is 0.1; a restart
            // begins at 0.
            Assert.Equal(i * 1e-4f, TestClips.Left(after, i), 6);
        }

        var starts = _mixer.Starts.ToArray();
        // Both starts name the same voice, so the second Play reused it, and the second is stamped
        // 1000, the frames rendered before it.
        Assert.Equal([new AudioStart("Pkey_3", starts[0].Voice, 0, 0), new AudioStart("Pkey_3", starts[0].Voice, 1, 1000)], starts);
    }

    [Fact]
    public void Play_TwoNames_SoundTogether()
    {
        var low = TestClips.Sine("key_1", 440, 4800);
        var high = TestClips.Sine("key_2", 660, 4800);
        Player(low).Play();
        Player(high).Play();

        var output = _mixer.RenderOffline(1024);

        for (var i = 0; i < 1024; i++)
        {
            // Two sines of amplitude 0.25 reach at most 0.5 together, so a plain sum is expected,
            // with nothing held back at full scale.
            Assert.Equal(low.Samples[i] + high.Samples[i], output[i * 2], 5);
            Assert.Equal(output[i * 2], output[(i * 2) + 1]);
        }
    }

    [Fact]
    public void Mute_PersistsForLaterPlays_AndUnmuteRestoresRunningTrack()
    {
        var trackClip = TestClips.Ramp("track_1", 48000, 1e-5f);
        var track = Player(trackClip, loop: true);
        var note = Player(TestClips.Sine("Pkey_1", 440, 24000));
        track.Play();
        note.Play();
        _mixer.RenderOffline(512);

        track.Mute = true;
        note.Mute = true;
        // This buffer is rendered but not checked; silence is required from the one after it.
        _mixer.RenderOffline(512);
        // Playing again while muted must not bring the sound back, although the player still
        // counts as playing.
        note.Play();
        var muted = _mixer.RenderOffline(512);

        Assert.Equal(0f, TestClips.Peak(muted));
        Assert.True(note.IsPlaying);

        track.Mute = false;
        // With the note stopped, the restored buffer holds the track alone and can be compared
        // with its ramp.
        note.Stop();
        _mixer.RenderOffline(512);
        var restored = _mixer.RenderOffline(512);

        // The track kept running while muted: 2048 frames in, it sounds where it would have been.
        Assert.Equal(trackClip.Samples[2048], TestClips.Left(restored, 0), 6);
        Assert.Equal(trackClip.Samples[2559], TestClips.Left(restored, 511), 6);
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(44100)]
    [InlineData(24000)]
    public void Loop_AtAnyClipRate_WrapsWithoutClick(int clipRate)
    {
        // 100 whole periods, so the clip itself joins smoothly; any click would come from the wrap.
        var frequency = clipRate / 100.0;
        var clip = TestClips.Sine("BGM_1", frequency, 10000, 0.5f, clipRate);
        Player(clip, loop: true).Play();

        var output = _mixer.RenderOffline(48000);

        // The steepest slope of a sine, as the change per output frame at amplitude 0.5. For a
        // 48000 Hz clip the frequency is 480 Hz and the limit about 0.031; a jump at the wrap
        // would exceed it.
        var largestStep = 2 * Math.PI * frequency / 48000 * 0.5;
        for (var i = 1; i < 48000; i++)
        {
            Assert.True(Math.Abs(output[i * 2] - output[(i - 1) * 2]) <= largestStep * 1.01, "step at frame " + i);
        }

        // The last 1000 frames must still be loud, or a loop that fell silent would pass the step
        // check.
        Assert.True(TestClips.Peak(output.AsSpan(output.Length - 2000)) > 0.45f);
    }

    [Fact]
    public void Play_ClipOfHalfRate_IsResampledToOutputPitchAndLength()
    {
        // 24000 frames at 24000 Hz last 1 s, so they must fill 48000 output frames and give about
        // 1000 periods. Without resampling the clip would end after half that time, an octave too
        // high.
        var player = Player(TestClips.Sine("gui_1", 1000, 24000, 0.5f, 24000));
        player.Play();

        var output = _mixer.RenderOffline(48000);
        var crossings = 0;
        for (var i = 1; i < 48000; i++)
        {
            if (output[(i - 1) * 2] < 0 && output[i * 2] >= 0)
            {
                crossings++;
            }
        }

        Assert.InRange(crossings, 999, 1001);
        Assert.True(player.IsPlaying == false);
        Assert.Equal(0f, TestClips.Peak(_mixer.RenderOffline(256)));
    }

    [Fact]
    public void IsPlaying_FollowsPlayStopAndClipLength()
    {
        var player = Player(TestClips.Sine("drum_1", 200, 1000));

        Assert.False(player.IsPlaying);
        player.Play();
        Assert.True(player.IsPlaying);
        // One frame short of the end the player still plays, and the next frame ends it.
        _mixer.RenderOffline(999);
        Assert.True(player.IsPlaying);
        _mixer.RenderOffline(1);
        Assert.False(player.IsPlaying);

        player.Loop = true;
        player.Play();
        _mixer.RenderOffline(5000);
        Assert.True(player.IsPlaying);
        player.Stop();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void StopAll_SilencesEverythingAfterShortFade()
    {
        // Even numbers loop and odd ones do not, so both kinds are stopped.
        var players = Enumerable.Range(1, 8).Select(i => Player(TestClips.Sine("track_" + i, 100 * i, 48000), loop: i % 2 == 0)).ToArray();
        foreach (var player in players)
        {
            player.Play();
        }

        _mixer.RenderOffline(512);

        _mixer.StopAll();

        Assert.All(players, p => Assert.False(p.IsPlaying));
        var fading = _mixer.RenderOffline(512);
        // The fade length is in frames and the span in samples, hence the factor 2.
        Assert.Equal(0f, TestClips.Peak(fading.AsSpan(AudioMixer.StopFadeFrames * 2)));
        Assert.Equal(0f, TestClips.Peak(_mixer.RenderOffline(4096)));
    }

    [Fact]
    public void Render_64FullScaleVoicesInPhase_NeverExceedsFullScale()
    {
        for (var i = 0; i < 64; i++)
        {
            // The first 32 voices share 440 Hz and start in phase, so their plain sum would reach
            // 32. The others have spread frequencies, from 444 Hz at i = 32 to 661 Hz at i = 63.
            Player(TestClips.Sine("n" + i, i < 32 ? 440 : 220 + (i * 7), 48000, 1f), loop: true).Play();
        }

        var output = _mixer.RenderOffline(96000);

        Assert.True(TestClips.Peak(output) <= 1f);
        // Keeping within full scale must not be done by muting: from frame 24000 on, the mix still
        // has to be loud.
        Assert.True(TestClips.Peak(output.AsSpan(48000)) > 0.5f);
    }

    [Fact]
    public void MasterGain_ScalesTheSum()
    {
        var clip = TestClips.Sine("Menu", 440, 4800, 0.5f);
        _mixer.MasterGain = 0.5f;
        Player(clip).Play();

        var output = _mixer.RenderOffline(100);

        // Index 100 is the left sample of frame 50.
        Assert.Equal(clip.Samples[50] * 0.5f, output[100], 6);
    }

    [Fact]
    public void Send_WhenNothingRenders_CountsDroppedCommandsInsteadOfWaiting()
    {
        var player = Player(TestClips.Sine("Pkey_2", 440, 100));
        // Nothing takes commands out while nothing renders, so 9000 of them overfill the queue.
        // The caller must not block; the surplus is counted instead.
        for (var i = 0; i < 9000; i++)
        {
            player.Play();
        }

        var dropped = _mixer.DroppedCommands;
        Assert.True(dropped > 0);
        // One render empties the queue, so the next Play is accepted and the count stays where it
        // was.
        _mixer.RenderOffline(64);
        player.Play();
        Assert.Equal(dropped, _mixer.DroppedCommands);
    }
}
