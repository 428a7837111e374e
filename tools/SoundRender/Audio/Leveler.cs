namespace Melodrop.SoundRender.Audio;

/// <summary>Brings a render to a loudness target under a peak ceiling, and shapes its ends.</summary>
public static class Leveler
{
    private const int LookAhead = 96;
    private const double ReleaseSeconds = 0.015;
    private const double MaxReductionDb = 15;

    /// <summary>
    /// Scales the channels to <paramref name="targetLufs"/> by <paramref name="measure"/>; where that
    /// would push a peak above <paramref name="ceilingDb"/>, a look-ahead limiter holds it down, and
    /// the gain before the limiter is searched so that the limited result meets the target, with
    /// at most <see cref="MaxReductionDb"/> of gain reduction. Returns the limiter's largest gain reduction in dB.
    /// </summary>
    public static double NormaliseLimited(float[][] channels, Func<IReadOnlyList<float[]>, double> measure, double targetLufs, double ceilingDb)
    {
        var ceiling = Math.Pow(10, ceilingDb / 20);
        // Bounded so that a sound that cannot reach the target (a kick's energy is all in its
        // attack) is left a little quiet rather than squared off.
        var mostGain = ceilingDb + MaxReductionDb - 20 * Math.Log10(Peak(channels));
        var high = Math.Min((targetLufs - Measure(channels, measure)) + 29, mostGain);
        var low = Math.Min((targetLufs - Measure(channels, measure)) - 1, high);
        for (var step = 0; step < 30; step++)
        {
            var middle = 0.5 * (low + high);
            if (measure(Limited(channels, middle, ceiling)) < targetLufs)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var gainDb = 0.5 * (low + high);
        var unlimitedPeak = Peak(channels) * Math.Pow(10, gainDb / 20);
        var result = Limited(channels, gainDb, ceiling);
        for (var c = 0; c < channels.Length; c++)
        {
            result[c].CopyTo(channels[c], 0);
        }

        return Math.Max(0, 20 * Math.Log10(unlimitedPeak / ceiling));
    }

    /// <summary>
    /// Scales the channels towards <paramref name="targetLufs"/> integrated, but never past a peak
    /// of <paramref name="ceilingDb"/>: music loops are not limited, since a limiter's gain at the
    /// end of a pass would not meet its gain at the start.
    /// </summary>
    public static void NormalisePeakBound(float[][] channels, double targetLufs, double ceilingDb)
    {
        var loudnessGain = Math.Pow(10, (targetLufs - Measure(channels, LoudnessMeter.Integrated)) / 20);
        var peakGain = Math.Pow(10, ceilingDb / 20) / Peak(channels);
        Scale(channels, Math.Min(loudnessGain, peakGain));
    }

    /// <summary>Largest absolute sample over all channels.</summary>
    public static double Peak(float[][] channels) => channels.Max(c => c.Max(Math.Abs));

    /// <summary>Raised-cosine fade over the first <paramref name="inSamples"/> and last <paramref name="outSamples"/> samples.</summary>
    public static void Fade(float[][] channels, int inSamples, int outSamples)
    {
        foreach (var channel in channels)
        {
            for (var i = 0; i < inSamples; i++)
            {
                channel[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / inSamples));
            }

            for (var i = 0; i < outSamples; i++)
            {
                channel[^(i + 1)] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / outSamples));
            }
        }
    }

    private static double Measure(IReadOnlyList<float[]> channels, Func<IReadOnlyList<float[]>, double> measure)
    {
        var loudness = measure(channels);
        return double.IsNegativeInfinity(loudness) ? throw new InvalidOperationException("The render is silent.") : loudness;
    }

    private static void Scale(float[][] channels, double gain)
    {
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
            {
                channel[i] = (float)(channel[i] * gain);
            }
        }
    }

    private static float[][] Limited(float[][] channels, double gainDb, double ceiling)
    {
        var gain = Math.Pow(10, gainDb / 20);
        var scaled = channels.Select(c => c.Select(x => (float)(x * gain)).ToArray()).ToArray();
        if (Peak(scaled) > ceiling)
        {
            Limit(scaled, ceiling);
        }

        return scaled;
    }

    private static void Limit(float[][] channels, double ceiling)
    {
        var length = channels[0].Length;
        var needed = new double[length];
        for (var i = 0; i < length; i++)
        {
            var peak = 0.0;
            foreach (var channel in channels)
            {
                peak = Math.Max(peak, Math.Abs(channel[i]));
            }

            needed[i] = peak > ceiling ? ceiling / peak : 1.0;
        }

        // Every gain in the averaging window comes from a minimum that covers sample i,
        // so the smoothed gain never exceeds what sample i needs.
        var held = SlidingMinimum(needed, LookAhead);
        var sums = new double[length + 1];
        for (var i = 0; i < length; i++)
        {
            sums[i + 1] = sums[i] + held[i];
        }

        var release = 1 - Math.Exp(-1 / (ReleaseSeconds * LoudnessMeter.SampleRate));
        var gain = 1.0;
        for (var i = 0; i < length; i++)
        {
            var from = Math.Max(0, i - LookAhead / 2);
            var to = Math.Min(length, i + LookAhead / 2 + 1);
            gain = Math.Min((sums[to] - sums[from]) / (to - from), gain + (1 - gain) * release);
            foreach (var channel in channels)
            {
                channel[i] = (float)(channel[i] * gain);
            }
        }
    }

    private static double[] SlidingMinimum(double[] values, int reach)
    {
        var result = new double[values.Length];
        var window = new LinkedList<int>();
        for (var i = 0; i < values.Length + reach; i++)
        {
            if (i < values.Length)
            {
                while (window.Count > 0 && values[window.Last!.Value] >= values[i])
                {
                    window.RemoveLast();
                }

                window.AddLast(i);
            }

            var centre = i - reach;
            if (centre < 0)
            {
                continue;
            }

            while (window.First!.Value < centre - reach)
            {
                window.RemoveFirst();
            }

            result[centre] = values[window.First.Value];
        }

        return result;
    }
}
