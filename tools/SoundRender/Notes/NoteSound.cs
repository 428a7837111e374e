namespace Melodrop.SoundRender.Notes;

/// <summary>
/// One playable note: a General MIDI program (or, with <see cref="Percussion"/>, a key of the
/// standard drum kit), held for <see cref="HoldSeconds"/> inside a file of <see cref="LengthSeconds"/>.
/// A bend glides the pitch from <see cref="BendFrom"/> to <see cref="BendTo"/> semitones over
/// <see cref="BendSeconds"/>; a plain note keeps both at zero. <see cref="Reverb"/> is the
/// reverb send (MIDI controller 91).
/// </summary>
public sealed record NoteSound(
    string Name,
    int Program,
    int Key,
    double HoldSeconds,
    double LengthSeconds = 1.5,
    bool Percussion = false,
    int Velocity = 100,
    double BendFrom = 0,
    double BendTo = 0,
    double BendSeconds = 0,
    int Reverb = NoteSound.DryReverb)
{
    /// <summary>
    /// Reverb send of a pitched note. Drum strokes get more room to carry their body; a pitched
    /// note keeps this little, since the reverb's comb resonances blur the pitch of a short strike.
    /// </summary>
    public const int DryReverb = 24;

    /// <summary>A steady pitched note, which the renderer tunes to its key; strokes and glides are left as played.</summary>
    public bool IsTuned => !Percussion && BendFrom == 0 && BendTo == 0;

    /// <summary>The frequency of <see cref="Key"/> in equal temperament, A4 = 440 Hz.</summary>
    public double Frequency => 440 * Math.Pow(2, (Key - 69) / 12.0);
}
