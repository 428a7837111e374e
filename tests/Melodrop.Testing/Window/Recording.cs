namespace Melodrop.Testing.Window;

/// <summary>What a recording holds: where a sound or a tone begins, and how strong a pitch is.</summary>
public static class Recording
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

    /// <summary>
    /// Where a tone of <paramref name="frequency"/> begins between <paramref name="from"/> and
    /// <paramref name="to"/>: the first 40 ms window (in 10 ms steps) in which that frequency is four times
    /// as strong as in the first window and reaches a third of its strongest, or -1 when it never rises.
    /// Other sounds at other pitches do not disturb it.
    /// </summary>
    public static int ToneOnset(float[] samples, int sampleRate, int from, int to, double frequency)
    {
        var hop = sampleRate / 100;
        var window = sampleRate / 25;
        var levels = new List<double>();
        for (var start = Math.Max(0, from); start + window <= Math.Min(to, samples.Length); start += hop)
        {
            levels.Add(Magnitude(samples.AsSpan(start, window), sampleRate, frequency));
        }

        if (levels.Count == 0)
        {
            return -1;
        }

        var threshold = Math.Max(levels[0] * 4, levels.Max() / 3);
        var rise = levels.FindIndex(l => l > threshold);
        return rise <= 0 ? -1 : Math.Max(0, from) + (rise * hop);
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

    /// <summary>Magnitude of one frequency over a Hann-windowed block (Goertzel).</summary>
    public static double Magnitude(ReadOnlySpan<float> samples, int sampleRate, double frequency)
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
