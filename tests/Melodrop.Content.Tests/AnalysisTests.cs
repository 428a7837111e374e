using Melodrop.SoundRender.Audio;

namespace Melodrop.Content.Tests;

/// <summary>The measuring tools of the content checks, on signals whose answer is known.</summary>
public class AnalysisTests
{
    private const int Rate = 48000;

    [Theory]
    [InlineData(82.41, 1.0, 3.0, 2.0)]
    [InlineData(110.0, 0.3, 1.0, 1.0)]
    [InlineData(1046.5, 1.0, 0.2, 0.0)]
    public void NoteFundamental_HarmonicTone_FindsFundamentalNotHarmonic(double frequency, double first, double second, double third)
    {
        var tone = Tone(Rate, i =>
            first * Math.Sin(Phase(frequency, i)) + second * Math.Sin(2 * Phase(frequency, i)) + third * Math.Sin(3 * Phase(frequency, i)));

        var cents = 1200 * Math.Log2(PitchDetector.NoteFundamental(tone, Rate) / frequency);

        Assert.InRange(cents, -0.5, 0.5);
    }

    [Fact]
    public void LoopSeam_WholeCycles_IsSmooth()
    {
        var loop = Tone(Rate, i => 0.5 * Math.Sin(Phase(441, i)));

        Assert.InRange(LoopSeam.Roughness(loop, Rate), 0, 1.5);
    }

    [Theory]
    [InlineData(440.5)]
    [InlineData(441.25)]
    public void LoopSeam_CycleCutShort_IsRough(double frequency)
    {
        var loop = Tone(Rate, i => 0.5 * Math.Sin(Phase(frequency, i)));

        Assert.True(LoopSeam.Roughness(loop, Rate) > 1.5);
    }

    [Fact]
    public void LoopSeam_DecayTailCutOff_IsRough()
    {
        // A note struck at 0.5 s whose ring would carry past the end: cut, not folded back.
        var loop = Tone(Rate, i => i < Rate / 2 ? 0 : 0.5 * Math.Sin(Phase(300, i)) * Math.Exp(-(i - Rate / 2) / (0.4 * Rate)));

        Assert.True(LoopSeam.Roughness(loop, Rate) > 1.5);
    }

    [Fact]
    public void MomentaryMax_FullScaleSine_IsStandardLevel()
    {
        // A 997 Hz sine at full scale in one channel reads -3.01 LUFS by the standard's definition.
        var sine = Tone(Rate, i => Math.Sin(Phase(997, i)));

        Assert.InRange(LoudnessMeter.MomentaryMax([sine]), -3.2, -2.8);
        Assert.InRange(LoudnessMeter.Integrated([sine]), -3.2, -2.8);
    }

    private static double Phase(double frequency, int i) => 2 * Math.PI * frequency * i / Rate;

    private static float[] Tone(int length, Func<int, double> sample) =>
        Enumerable.Range(0, length).Select(i => (float)sample(i)).ToArray();
}
