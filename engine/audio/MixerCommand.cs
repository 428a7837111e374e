namespace Melodrop.Engine.Audio;

/// <summary>One change sent from the main thread to the audio thread; applied at the start of the next buffer.</summary>
internal readonly record struct MixerCommand(
    MixerCommandKind Kind,
    int Voice,
    float Value = 0,
    bool Loop = false,
    bool Mute = false,
    AudioClip? Clip = null,
    ClipStream? Stream = null,
    int Generation = 0);
