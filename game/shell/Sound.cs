using Melodrop.Engine.Audio;

namespace Melodrop.Game.Shell;

/// <summary>One named entry of the <see cref="AudioManager"/>: its clip, volume, loop flag and the source
/// the manager made for it.</summary>
public sealed class Sound
{
    /// <summary>The key callers use; compared exactly (ordinal, case-sensitive).</summary>
    public string name { get; init; } = "";

    public AudioClip? clip { get; init; }

    /// <summary>0 to 1.</summary>
    public float volume { get; init; } = 1f;

    public bool loop { get; init; }

    /// <summary>Made by the manager when it is created.</summary>
    public AudioSource? source { get; internal set; }
}
