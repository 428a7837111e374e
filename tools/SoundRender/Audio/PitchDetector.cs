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
    /// The fundamental in Hz of a note. The period (median of seven 0.1 s YIN windows between
    /// 0.04 s and 0.44 s) finds which partial is the fundamental; the frequency of that partial is
    /// then read from the Fourier magnitude around it over the same 0.4 s, so that upper partials
    /// that run sharp (piano strings, xylophone bars) do not pull the answer away from it.
    /// </summary>
    public static double NoteFundamental(float[] samples, int sampleRate)
    {
        var window = sampleRate / 10;
        var readings = Enumerable.Range(0, 7)
            .Select(i => Fundamental(samples, sampleRate, (4 + 5 * i) * sampleRate / 100, window))
            .Order()
            .ToList();
        return PartialFrequency(samples, sampleRate, sampleRate * 4 / 100, sampleRate * 4 / 10, readings[readings.Count / 2]);
    }

    /// <summary>The frequency of the strongest partial within 60 cents of <paramref name="near"/>, to a fraction of a cent.</summary>
    public static double PartialFrequency(float[] samples, int sampleRate, int start, int length, double near)
    {
        const int Reach = 60;
        var weighted = new double[length];
        for (var n = 0; n < length; n++)
        {
            weighted[n] = samples[start + n] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * n / (length - 1)));
        }

        var magnitudes = new double[2 * Reach + 1];
        for (var c = -Reach; c <= Reach; c++)
        {
            magnitudes[c + Reach] = Math.Log(Magnitude(weighted, sampleRate, near * Math.Pow(2, c / 1200.0)) + 1e-30);
        }

        var best = 1;
        for (var i = 1; i < magnitudes.Length - 1; i++)
        {
            if (magnitudes[i] > magnitudes[best])
            {
                best = i;
            }
        }

        var (a, b, d) = (magnitudes[best - 1], magnitudes[best], magnitudes[best + 1]);
        var denominator = a - 2 * b + d;
        var offset = denominator < 0 ? 0.5 * (a - d) / denominator : 0;
        return near * Math.Pow(2, (best - Reach + offset) / 1200.0);
    }

    private static double Magnitude(double[] weighted, int sampleRate, double frequency)
    {
        // A rotating phasor instead of a sine and cosine per sample.
        var step = 2 * Math.PI * frequency / sampleRate;
        var (stepCos, stepSin) = (Math.Cos(step), Math.Sin(step));
        double cos = 1, sin = 0, re = 0, im = 0;
        foreach (var value in weighted)
        {
            re += value * cos;
            im -= value * sin;
            (cos, sin) = (cos * stepCos - sin * stepSin, sin * stepCos + cos * stepSin);
        }

        return Math.Sqrt(re * re + im * im);
    }

    /// <summary>The fundamental in Hz of <paramref name="window"/> samples from <paramref name="start"/>,
    /// searching <paramref name="lowestHz"/> to 2000 Hz; the samples must reach one lowest period past the window.</summary>
    public static double Fundamental(float[] samples, int sampleRate, int start, int window, int lowestHz = 50)
    {
        var minLag = sampleRate / 2000;
        var maxLag = sampleRate / lowestHz;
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

    /// <summary>A frequency on the MIDI note scale: 69 is A4 (440 Hz), one step a semitone.</summary>
    public static double MidiOf(double hz) => 69 + (12 * Math.Log2(hz / 440.0));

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
