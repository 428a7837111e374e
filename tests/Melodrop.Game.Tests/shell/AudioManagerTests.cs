/*
 * Tests AudioManager on a headless host, with short generated tones in place of sound files. Build
 * registers a scene that creates the manager with its entries and loads it, and Entry and Tone
 * make those entries. The tests then call the manager by sound name, step the host so that the
 * mixer acts on the calls, and read the mixer's list of starts, the state of the sources or the
 * rendered samples.
 */
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Shell;

public sealed class AudioManagerTests
{
    [Fact]
    public void Play_SameNameTwice_RestartsOneVoice_DifferentNamesSoundTogether()
    {
        using var host = HeadlessHost.Create();
        var manager = Build(host, Entry("a"), Entry("b"));

        manager.Play("a");
        // Lets the first start go through before the same name is played again, so the second call
        // meets a sound that is already playing.
        host.Step();
        manager.Play("a");
        manager.Play("b");
        host.Step();

        var starts = host.Engine.Mixer.Starts.ToArray();
        Assert.Equal(["a", "a", "b"], starts.Select(s => s.ClipName));
        // The same voice means that the sound began again from the start and was not laid over
        // itself. The other name gets a voice of its own.
        Assert.Equal(starts[0].Voice, starts[1].Voice);
        Assert.NotEqual(starts[1].Voice, starts[2].Voice);
        Assert.True(manager.sounds[0].source!.IsPlaying);
        Assert.True(manager.sounds[1].source!.IsPlaying);
    }

    [Fact]
    public void Play_DuplicateName_OnlyFirstEntrySounds()
    {
        using var host = HeadlessHost.Create();
        var first = Entry("note", clipName: "first");
        var manager = Build(host, first, Entry("note", clipName: "second"));

        manager.Play("note");
        host.Step();
        // Stop looks up the name as Play does, so it has to reach the first entry, the one that is
        // sounding.
        manager.Stop("note");
        host.Step();

        Assert.Equal(["first"], host.Engine.Mixer.Starts.ToArray().Select(s => s.ClipName));
        Assert.False(first.source!.IsPlaying);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("A")]
    public void PlayAndStop_UnknownName_LogErrorPlayNothingAndEndTheHandler(string name)
    {
        using var host = HeadlessHost.Create();
        var manager = Build(host, Entry("a"));

        // An unknown name is logged and also throws, which ends the calling handler. The case "A"
        // shows that upper and lower case differ, as the entry is called "a".
        Assert.Throws<InvalidOperationException>(() => manager.Play(name));
        Assert.Throws<InvalidOperationException>(() => manager.Stop(name));
        host.Step();

        Assert.Equal(0, host.Engine.Mixer.Starts.Count);
        // One error from Play and one from Stop, both with the same text.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Kind == LogKind.Error && e.Text == "AudioManager >> no sound named \"" + name + "\""));
    }

    [Fact]
    public void ToggleSounds_MutesSoundsStartedLater_UnmuteRestores()
    {
        using var host = HeadlessHost.Create();
        var manager = Build(host, Entry("a"), Entry("b"));
        manager.Play("a");
        host.Step();

        manager.ToggleSounds(true);
        // Started after the mute, so it shows that the setting holds for later sounds and not just
        // for those already playing.
        manager.Play("b");
        host.Step();

        // Muting does not stop a source, so the first tone can be heard again once the mute is
        // lifted.
        Assert.True(manager.sounds[0].source!.IsPlaying);
        Assert.All(manager.sounds, s => Assert.True(s.source!.Mute));
        Assert.Equal(0f, Peak(host.Engine.Mixer.RenderOffline(480)));

        manager.ToggleSounds(false);
        host.Step();
        Assert.True(Peak(host.Engine.Mixer.RenderOffline(480)) > 0.1f);
    }

    [Fact]
    public void Created_MakesOneSourcePerEntry_AndSurvivesSceneLoads()
    {
        using var host = HeadlessHost.Create();
        var manager = Build(host, Entry("a", volume: 0.25f, loop: true), Entry("b"));
        host.Engine.Scenes.Register("Other", () => _ = new GameObject("other"));

        // Loading another scene would normally destroy the objects of the current one. The manager
        // and its sources have to outlive it.
        host.Engine.Scenes.LoadScene("Other");
        host.Step();

        Assert.Same(manager, AudioManager.Instance);
        Assert.False(manager.IsDestroyed);
        var sources = manager.GameObject.Components.OfType<AudioSource>().ToList();
        Assert.Equal(2, sources.Count);
        // The sources come in the order of the entries and take over their volume and loop
        // setting.
        Assert.Equal((0.25f, true), (sources[0].Volume, sources[0].Loop));
        Assert.Same(sources[1], manager.sounds[1].source);
    }

    [Fact]
    public void StopAll_StopsEverySource()
    {
        using var host = HeadlessHost.Create();
        // Looping sounds do not end on their own, so silence afterwards can come only from
        // StopAll.
        var manager = Build(host, Entry("a", loop: true), Entry("b", loop: true));
        manager.Play("a");
        manager.Play("b");
        host.Step();

        manager.StopAll();
        host.Step();

        Assert.All(manager.sounds, s => Assert.False(s.source!.IsPlaying));
    }

    private static Sound Entry(string name, string? clipName = null, float volume = 1f, bool loop = false) => new()
    {
        name = name,
        clip = Tone(clipName ?? name),
        volume = volume,
        loop = loop,
    };

    private static AudioClip Tone(string name)
    {
        // One second of mono sound at 48000 samples a second, long enough to be still playing
        // after the few steps a test takes.
        var samples = new float[48000];
        for (var i = 0; i < samples.Length; i++)
        {
            // The peak of 0.5 lies well above the 0.1 that the unmute test asks for.
            samples[i] = 0.5f * MathF.Sin(i * 0.05f);
        }

        return AudioClip.FromSamples(name, samples, channels: 1, sampleRate: 48000);
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    private static AudioManager Build(HeadlessHost host, params Sound[] sounds)
    {
        AudioManager? manager = null;
        host.Engine.Scenes.Register("Audio", () =>
        {
            manager = new GameObject("AudioManager").AddComponent<AudioManager>();
            // Assigned after AddComponent has returned, but still inside the scene's builder, so
            // the entries are in place by the time Build hands the manager out.
            manager.sounds = sounds;
        });
        host.Engine.Scenes.LoadScene("Audio");
        // Relies on LoadScene running the builder before it returns. Otherwise this would still be
        // null.
        return manager!;
    }
}
