namespace Melodrop.SoundRender.Audio;

/// <summary>
/// Fundamental frequency by the YIN difference function: the first dip of the cumulative mean
/// normalised difference below a threshold is the period, which keeps strong upper harmonics
/// (low guitar strings) from being taken for the fundamental. The period is then refined at the
/// largest multiple of it inside the search range, which divides the interpolation error.
/// </summary>
public static class PitchDetector
{
    private const double Threshold = 0.15;

    /// <summary>
    /// The fundamental in Hz of a note: the median over seven 0.1 s windows from 0.1 s to 0.8 s,
    /// so that vibrato and the beating of detuned unison strings average out.
    /// </summary>
    public static double NoteFundamental(float[] samples, int sampleRate)
    {
        var window = sampleRate / 10;
        var readings = Enumerable.Range(1, 7)
            .Select(i => Fundamental(samples, sampleRate, i * window, window))
            .Order()
            .ToList();
        return readings[readings.Count / 2];
    }

    /// <summary>The fundamental in Hz of <paramref name="window"/> samples from <paramref name="start"/>, searching 50–2000 Hz.</summary>
    public static double Fundamental(float[] samples, int sampleRate, int start, int window)
    {
        var minLag = sampleRate / 2000;
        var maxLag = sampleRate / 50;
        if (start + window + maxLag + 2 > samples.Length)
        {
            throw new ArgumentException("The sound is too short for the analysis window.");
        }

        var difference = new double[maxLag + 2];
        var head = samples.AsSpan(start, window);
        for (var lag = 1; lag < difference.Length; lag++)
        {
            difference[lag] = SquaredDistance(head, samples.AsSpan(start + lag, window));
        }

        var period = FirstDip(difference, minLag, maxLag);
        var multiple = Math.Max(1, (int)(maxLag / period));
        var around = (int)Math.Round(period * multiple);
        var reach = Math.Max(2, (int)(period * multiple * 0.03));
        var best = around;
        for (var lag = Math.Max(minLag, around - reach); lag <= Math.Min(maxLag, around + reach); lag++)
        {
            if (difference[lag] < difference[best])
            {
                best = lag;
            }
        }

        return sampleRate / (Refine(difference, best) / multiple);
    }

    private static double SquaredDistance(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var width = Vector<float>.Count;
        var sums = Vector<float>.Zero;
        var i = 0;
        for (; i + width <= a.Length; i += width)
        {
            var delta = new Vector<float>(a[i..]) - new Vector<float>(b[i..]);
            sums += delta * delta;
        }

        double sum = Vector.Sum(sums);
        for (; i < a.Length; i++)
        {
            var delta = a[i] - b[i];
            sum += delta * delta;
        }

        return sum;
    }

    private static double FirstDip(double[] difference, int minLag, int maxLag)
    {
        var normalised = new double[difference.Length];
        var running = 0.0;
        for (var lag = 1; lag < difference.Length; lag++)
        {
            running += difference[lag];
            normalised[lag] = running > 0 ? difference[lag] * lag / running : 1;
        }

        var chosen = -1;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            if (normalised[lag] < Threshold)
            {
                while (lag + 1 <= maxLag && normalised[lag + 1] < normalised[lag])
                {
                    lag++;
                }

                chosen = lag;
                break;
            }
        }

        if (chosen < 0)
        {
            chosen = minLag;
            for (var lag = minLag; lag <= maxLag; lag++)
            {
                if (normalised[lag] < normalised[chosen])
                {
                    chosen = lag;
                }
            }
        }

        return Refine(difference, chosen);
    }

    private static double Refine(double[] values, int at)
    {
        if (at <= 0 || at >= values.Length - 1)
        {
            return at;
        }

        var (a, b, c) = (values[at - 1], values[at], values[at + 1]);
        var denominator = a - 2 * b + c;
        return denominator > 0 ? at + 0.5 * (a - c) / denominator : at;
    }
}
