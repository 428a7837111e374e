namespace Melodrop.Content.Tests;

/// <summary>
/// A sound the game plays by name. A pitched note has its MIDI key; a drum stroke has none; a
/// loop is music in stereo that repeats.
/// </summary>
public sealed record ExpectedSound(string Name, string Instrument, int? Key = null, bool IsLoop = false)
{
    public double Frequency => 440 * Math.Pow(2, (Key!.Value - 69) / 12.0);

    public override string ToString() => Name;
}
