namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The fundamental of a rendered note by the YIN difference function: the first lag whose cumulative mean
/// normalised difference dips below a threshold is the period, so strong upper harmonics of low strings
/// are not taken for the fundamental.
/// </summary>
internal static class Pitch
{
    private const double Threshold = 0.15;

    /// <summary>Hz of the mono signal, searched between <paramref name="lowestHz"/> and 2000 Hz.</summary>
    public static double Fundamental(ReadOnlySpan<float> mono, int sampleRate, int lowestHz = 60)
    {
        var minLag = sampleRate / 2000;
        var maxLag = sampleRate / lowestHz;
        var window = mono.Length - maxLag - 2;
        if (window < maxLag)
        {
            throw new ArgumentException("the signal is too short to find a pitch in", nameof(mono));
        }

        var difference = new double[maxLag + 2];
        for (var lag = 1; lag < difference.Length; lag++)
        {
            double sum = 0;
            for (var i = 0; i < window; i++)
            {
                var d = mono[i] - mono[i + lag];
                sum += d * d;
            }

            difference[lag] = sum;
        }

        double running = 0;
        var normalised = new double[difference.Length];
        normalised[0] = 1;
        for (var lag = 1; lag < difference.Length; lag++)
        {
            running += difference[lag];
            normalised[lag] = running > 0 ? difference[lag] * lag / running : 1;
        }

        var best = minLag;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            if (normalised[lag] < Threshold)
            {
                while (lag + 1 <= maxLag && normalised[lag + 1] < normalised[lag])
                {
                    lag++;
                }

                return sampleRate / Refine(normalised, Shortest(normalised, lag, minLag));
            }

            if (normalised[lag] < normalised[best])
            {
                best = lag;
            }
        }

        return sampleRate / Refine(normalised, Shortest(normalised, best, minLag));
    }

    /// <summary>
    /// The shortest whole fraction of <paramref name="lag"/> whose dip is nearly as deep: where a note's own
    /// period is blurred (a mixed recording), a multiple of it can dip deeper and would read an octave or
    /// more too low.
    /// </summary>
    private static int Shortest(double[] normalised, int lag, int minLag)
    {
        for (var k = lag / minLag; k >= 2; k--)
        {
            var centre = (int)Math.Round(lag / (double)k);
            var best = centre;
            for (var l = Math.Max(minLag, centre - 2); l <= Math.Min(normalised.Length - 2, centre + 2); l++)
            {
                best = normalised[l] < normalised[best] ? l : best;
            }

            if (normalised[best] < normalised[lag] + 0.2)
            {
                return best;
            }
        }

        return lag;
    }

    /// <summary>Semitones above C4 (MIDI 60) of a frequency.</summary>
    public static double MidiOf(double hz) => 69 + (12 * Math.Log2(hz / 440.0));

    private static double Refine(double[] d, int lag)
    {
        if (lag <= 0 || lag + 1 >= d.Length)
        {
            return lag;
        }

        var denominator = d[lag - 1] - (2 * d[lag]) + d[lag + 1];
        return denominator == 0 ? lag : lag + (0.5 * (d[lag - 1] - d[lag + 1]) / denominator);
    }
}
