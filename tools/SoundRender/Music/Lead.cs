namespace Melodrop.SoundRender.Music;

/// <summary>
/// A melody line on one General MIDI program. <see cref="Offset"/> delays it by whole beats,
/// wrapping round the loop, which is how a round enters late and keeps going at the seam.
/// </summary>
public sealed record Lead(int Program, string Melody, int Velocity = 100, double Offset = 0, int Volume = 110);
