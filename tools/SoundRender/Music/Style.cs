namespace Melodrop.SoundRender.Music;

/// <summary>
/// A one-bar accompaniment pattern that repeats over the chord progression. Offsets are beats
/// within the bar; a comping hit plays the whole chord when its tone is -1, else that chord tone.
/// <see cref="Swing"/> delays off-beat eighths towards the triplet (1 = full triplet swing).
/// </summary>
public sealed record Style(
    int BeatsPerBar,
    int BassProgram,
    int CompProgram,
    (double Offset, double Length, int Interval)[] Bass,
    (double Offset, double Length, int Tone)[] Comp,
    (double Offset, int Key, int Velocity)[] Drums,
    double Swing = 0);
