/*
 * Measures the sounds in SoundTable that are not loops, decoded through AudioFolder. Envelope and
 * pitch are judged note by note on the first channel, while loudness is compared within and
 * between instruments.
 */
using Melodrop.SoundRender.Audio;

namespace Melodrop.Content.Tests;

/// <summary>The single notes: pitch, envelope and loudness.</summary>
public class ShippedNoteTests
{
    private const int Rate = 48000;

    public static TheoryData<ExpectedSound> Notes => SoundTable.Rows(SoundTable.Notes);

    /// <summary>
    /// Drum and tabla strokes have no key, and reading Frequency without one throws.
    /// </summary>
    public static TheoryData<ExpectedSound> PitchedNotes => SoundTable.Rows(SoundTable.Notes.Where(s => s.Key != null));

    [Theory]
    [MemberData(nameof(Notes))]
    public void Note_Envelope_LastsOneToTwoSecondsWithoutClicks(ExpectedSound sound)
    {
        var samples = AudioFolder.Decode(sound.Name).Channels[0];
        // At 48000 Hz the last 48 samples are one millisecond.
        var endRms = Math.Sqrt(samples[^48..].Average(x => x * x));

        Assert.InRange(samples.Length / (double)Rate, 1.0, 2.0);
        Assert.True(Math.Abs(samples[0]) < 0.01, $"first sample {samples[0]}");
        Assert.True(endRms < 0.001, $"last millisecond RMS {endRms}");
    }

    [Theory]
    [MemberData(nameof(PitchedNotes))]
    public void Note_Fundamental_WithinFiveCentsOfItsKey(ExpectedSound sound)
    {
        var samples = AudioFolder.Decode(sound.Name).Channels[0];

        var measured = PitchDetector.NoteFundamental(samples, Rate);
        // An octave is 1200 cents, so the limit of 5 cents allows a note at 440 Hz to be off by
        // about 1.3 Hz.
        var cents = 1200 * Math.Log2(measured / sound.Frequency);

        Assert.True(Math.Abs(cents) <= 5, $"{sound.Name}: {measured:F2} Hz is {cents:F1} cents from {sound.Frequency:F2} Hz");
    }

    [Fact]
    public void Notes_Loudness_InstrumentsMatchedWithinThreeLu()
    {
        var instruments = SoundTable.Notes
            .GroupBy(s => s.Instrument)
            .ToDictionary(g => g.Key, g => g.Select(s => LoudnessMeter.MomentaryMax(AudioFolder.Decode(s.Name).Channels)).ToList());
        var means = instruments.ToDictionary(p => p.Key, p => p.Value.Average());
        var report = string.Join(", ", means.Select(p => $"{p.Key} {p.Value:F1}"));

        // Instrument means of -14 and -17 just pass. The report lists all the means, so a failure
        // shows which instrument stands out.
        Assert.True(means.Values.Max() - means.Values.Min() <= 3, $"mean LUFS per instrument: {report}");
        foreach (var (instrument, values) in instruments)
        {
            // Matching means could hide one loud and one faint note, so each note must also lie
            // within 2 LU of its own instrument's mean.
            Assert.All(values, v => Assert.InRange(v, means[instrument] - 2, means[instrument] + 2));
        }
    }
}
