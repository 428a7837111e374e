using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.Game.Shell;

/// <summary>
/// Every sound of the game by name: one audio source per entry, so a name has one voice and playing it
/// again restarts it, while different names sound together. Survives scene changes.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance { get; private set; }

    /// <summary>The registry; array order is the search order, so only the first of two equal names plays.</summary>
    public Sound[] sounds { get; set; } = [];

    /// <summary>The running manager; a clear error when none was created.</summary>
    public static AudioManager Require() =>
        Instance ?? throw new InvalidOperationException("AudioManager >> no audio manager is running");

    /// <summary>Starts the entry's sound from its beginning.</summary>
    public void Play(string name)
    {
        if (Find(name) is { } source)
        {
            source.Play();
        }
    }

    public void Stop(string name)
    {
        if (Find(name) is { } source)
        {
            source.Stop();
        }
    }

    public void StopAll()
    {
        foreach (var sound in sounds)
        {
            sound.source?.Stop();
        }
    }

    /// <summary>Mutes (<paramref name="flag"/> true) or unmutes every source; a muted source stays silent for
    /// later plays too.</summary>
    public void ToggleSounds(bool flag)
    {
        foreach (var sound in sounds)
        {
            if (sound.source is { } source)
            {
                source.Mute = flag;
            }
        }
    }

    protected override void OnCreated()
    {
        Instance = this;
        foreach (var sound in sounds)
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Loop = sound.loop;
            sound.source = source;
        }

        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private AudioSource? Find(string name)
    {
        foreach (var sound in sounds)
        {
            if (string.Equals(sound.name, name, StringComparison.Ordinal))
            {
                return sound.source;
            }
        }

        Log.Error("AudioManager >> no sound named \"" + name + "\"");
        return null;
    }
}
