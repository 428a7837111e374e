namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>What a recording holds: where a sound begins and what pitch it has.</summary>
internal static class Sound
{
    /// <summary>The first sample of the first 10 ms window louder than <paramref name="threshold"/> RMS, or -1.</summary>
    public static int Onset(ReadOnlySpan<float> samples, int sampleRate, float threshold = 0.01f)
    {
        var window = sampleRate / 100;
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            if (Rms(samples.Slice(start, window)) > threshold)
            {
                return start;
            }
        }

        return -1;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return samples.Length == 0 ? 0 : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The fundamental in Hz: the lowest spectral peak between 60 Hz and 4 kHz that reaches a third of
    /// the strongest one (a note's overtones may be louder than its fundamental, but never lower).
    /// </summary>
    public static double Fundamental(ReadOnlySpan<float> samples, int sampleRate)
    {
        const double low = 60, high = 4000, step = 1;
        var count = (int)((high - low) / step) + 1;
        var magnitude = new double[count];
        for (var i = 0; i < count; i++)
        {
            magnitude[i] = Goertzel(samples, sampleRate, low + (i * step));
        }

        var strongest = magnitude.Max();
        for (var i = 1; i < count - 1; i++)
        {
            if (magnitude[i] >= strongest / 3 && magnitude[i] >= magnitude[i - 1] && magnitude[i] >= magnitude[i + 1])
            {
                return low + (i * step);
            }
        }

        return low + (Array.IndexOf(magnitude, strongest) * step);
    }

    /// <summary>Magnitude of one frequency over a Hann-windowed block.</summary>
    private static double Goertzel(ReadOnlySpan<float> samples, int sampleRate, double frequency)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * frequency / sampleRate);
        double previous = 0, beforePrevious = 0;
        var n = samples.Length;
        for (var i = 0; i < n; i++)
        {
            var window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
            var current = (samples[i] * window) + (coefficient * previous) - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        return Math.Sqrt((previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious));
    }
}
