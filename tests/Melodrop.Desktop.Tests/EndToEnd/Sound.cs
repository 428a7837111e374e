namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>What a recording holds: where a sound begins over what was playing before, and its pitch.</summary>
internal static class Sound
{
    private const double LowestPitch = 60;
    private const double HighestPitch = 4000;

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
    /// The first 10 ms window from <paramref name="from"/> on that is three times as loud (and at least
    /// 0.005 RMS louder) than the half second before <paramref name="from"/>: a new sound over whatever
    /// was already playing. -1 when nothing new sounds.
    /// </summary>
    public static int NewSoundAfter(ReadOnlySpan<float> samples, int sampleRate, int from)
    {
        var before = Rms(samples.Slice(Math.Max(0, from - (sampleRate / 2)), Math.Min(from, sampleRate / 2)));
        var threshold = Math.Max(before * 3, before + 0.005f);
        var onset = Onset(samples[from..], sampleRate, threshold);
        return onset < 0 ? -1 : from + onset;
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
    /// The fundamental in Hz of what <paramref name="after"/> adds to <paramref name="before"/> (both the
    /// same length): the lowest peak of the new spectrum that reaches a third of its strongest one, as a
    /// note's overtones may be louder than its fundamental but never lower.
    /// </summary>
    public static double NewFundamental(ReadOnlySpan<float> before, ReadOnlySpan<float> after, int sampleRate)
    {
        var count = (int)(HighestPitch - LowestPitch) + 1;
        var added = new double[count];
        for (var i = 0; i < count; i++)
        {
            var frequency = LowestPitch + i;
            added[i] = Math.Max(0, Magnitude(after, sampleRate, frequency) - Magnitude(before, sampleRate, frequency));
        }

        var strongest = added.Max();
        for (var i = 1; i < count - 1; i++)
        {
            if (added[i] >= strongest / 3 && added[i] >= added[i - 1] && added[i] >= added[i + 1])
            {
                return LowestPitch + i;
            }
        }

        return LowestPitch + Array.IndexOf(added, strongest);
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
