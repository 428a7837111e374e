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
    public static AudioManager? Instance { get => GameManagers.Current.Audio; private set => GameManagers.Current.Audio = value; }

    /// <summary>The registry; array order is the search order, so only the first of two equal names plays.</summary>
    public Sound[] sounds { get; set; } = [];

    /// <summary>The running manager; a clear error when none was created.</summary>
    public static AudioManager Require() =>
        Instance ?? throw new InvalidOperationException("AudioManager >> no audio manager is running");

    /// <summary>Starts the entry's sound from its beginning.</summary>
    public void Play(string name) => Find(name).Play();

    public void Stop(string name) => Find(name).Stop();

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

    private AudioSource Find(string name)
    {
        foreach (var sound in sounds)
        {
            if (string.Equals(sound.name, name, StringComparison.Ordinal))
            {
                return sound.source ?? throw new InvalidOperationException("AudioManager >> \"" + name + "\" has no source before the manager is created");
            }
        }

        // A name no entry has is a configuration error: it ends the handler that asked, so nothing that
        // should go with the sound (a particle, a pulse) happens without it.
        var message = "AudioManager >> no sound named \"" + name + "\"";
        Log.Error(message);
        throw new InvalidOperationException(message);
    }
}
