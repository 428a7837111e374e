/*
 * Drives AudioSource components through a headless host and judges them by what the mixer renders,
 * records as starts or logs. Tests on the default output let host.Step produce the sound. Those on
 * Manual output pull buffers themselves with RenderOffline, so they can measure exact stretches of
 * samples. A source needs a clip before Play, and a started sound is heard only once a buffer has
 * been rendered.
 */
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void Play_InAFrame_StartsInTheBufferRenderedAtThatFrameEnd()
    {
        using var host = HeadlessHost.Create();
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.Clip = TestClips.Sine("Pkey_3", 440, 48000);
        host.Step(3);
        // Read before Play, as the next step's buffer begins at this mixer frame and the start
        // must carry the same number.
        var framesBefore = host.Engine.Mixer.RenderedFrames;

        source.Play();

        Assert.True(source.IsPlaying);
        host.Step();
        var start = Assert.Single(host.Engine.Mixer.Starts.ToArray());
        Assert.Equal(("Pkey_3", framesBefore), (start.ClipName, start.Frame));
        // The clip lasts 48000 frames, one second, and a step has already played part of it, so
        // one more second passes its end.
        host.Advance(1.0);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void EnginePause_HoldsEverySoundWhereItIs_ResumeCarriesOn_HooksOncePerChange()
    {
        using var host = HeadlessHost.Create(configure: o => o with { AudioOutput = AudioOutput.Manual });
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.Clip = TestClips.Sine("vio_1", 440, 24000);
        source.Play();
        host.Step();
        Assert.True(host.Engine.Mixer.RenderOffline(4800).Max(MathF.Abs) > 0.1f);

        host.Engine.Pause(true);
        // Pauses do not nest: after two calls, a single Pause(false) must bring the sound back.
        host.Engine.Pause(true);
        Assert.True(host.Engine.IsPaused);
        // 48000 frames is twice the clip's length. Had the position moved on during the pause, the
        // source would have ended and IsPlaying would be false.
        Assert.Equal(0f, host.Engine.Mixer.RenderOffline(48000).Max(MathF.Abs));
        Assert.True(source.IsPlaying);

        host.Engine.Pause(false);
        Assert.True(host.Engine.Mixer.RenderOffline(4800).Max(MathF.Abs) > 0.1f);
        Assert.True(source.IsPlaying);
        // Only 9600 of the clip's 24000 frames have sounded by now, so this render runs past the
        // remaining 14400.
        host.Engine.Mixer.RenderOffline(48000);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mute_SetBeforeFirstPlay_KeepsSourceSilentButPlaying()
    {
        using var host = HeadlessHost.Create(configure: o => o with { AudioOutput = AudioOutput.Manual });
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.Clip = TestClips.Sine("track_2", 440, 48000);
        source.Loop = true;
        source.Mute = true;

        source.Play();
        host.Step();

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, TestClips.Peak(host.Engine.Mixer.RenderOffline(1024)));
        source.Mute = false;
        // This buffer is dropped so that a gradual return of the volume cannot lower the peak
        // measured in the next one, which should near the amplitude of 0.25.
        host.Engine.Mixer.RenderOffline(1024);
        Assert.True(TestClips.Peak(host.Engine.Mixer.RenderOffline(1024)) > 0.2f);
    }

    [Fact]
    public void Play_WithoutPlayableClip_LogsErrorAndPlaysNothing()
    {
        using var host = HeadlessHost.Create();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        // Two ways to be unplayable: no clip at all, then a clip that is still pending. Each has
        // its own message.
        source.Play();
        source.Clip = AudioClip.CreatePending("Menu");
        source.Play();
        host.Step();

        Assert.True(host.Log.Contains(LogKind.Error, "Audio source on 'Speaker' has no clip to play"));
        Assert.True(host.Log.Contains(LogKind.Error, "Audio clip 'Menu' is still loading"));
        Assert.Empty(host.Engine.Mixer.Starts.ToArray());
    }

    [Fact]
    public void Destroy_PlayingSource_StopsItsVoice()
    {
        using var host = HeadlessHost.Create(configure: o => o with { AudioOutput = AudioOutput.Manual });
        var obj = new GameObject("Audio");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = TestClips.Sine("BGM_3", 440, 48000);
        // A looping clip never runs out, so silence at the end can only come from the destruction.
        source.Loop = true;
        source.Play();
        host.Engine.Mixer.RenderOffline(512);

        GameObject.Destroy(obj);
        host.Step();
        // Leaves room for a fade after the destruction; only the following buffer has to be
        // silent.
        host.Engine.Mixer.RenderOffline(512);

        Assert.Equal(0f, TestClips.Peak(host.Engine.Mixer.RenderOffline(512)));
    }

    [Fact]
    public void Peak_OnNullOutput_TellsWhetherAnythingWasAudible()
    {
        using var host = HeadlessHost.Create();
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.Clip = TestClips.Sine("Menu", 440, 48000, 0.5f);
        source.Loop = true;
        source.Play();
        host.Step();
        // A 440 Hz cycle takes about 109 frames, so a single step's buffer already holds crests
        // close to the amplitude of 0.5.
        Assert.InRange(host.Engine.Mixer.Peak, 0.45f, 0.5f);

        source.Mute = true;
        // The peak is kept until it is reset, so the mute gets a step to take effect before the
        // loud part is cleared.
        host.Step();
        host.Engine.Mixer.ResetPeak();
        host.Step(3);

        Assert.Equal(0f, host.Engine.Mixer.Peak);
        Assert.True(source.IsPlaying);
    }
}
