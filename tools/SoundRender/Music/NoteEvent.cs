namespace Melodrop.SoundRender.Music;

/// <summary>A note of an arrangement, timed in beats from the start of the loop.</summary>
public readonly record struct NoteEvent(int Channel, int Key, double Beat, double Length, int Velocity);
