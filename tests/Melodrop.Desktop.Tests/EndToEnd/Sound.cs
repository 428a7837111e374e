namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>What a recording holds: where a sound begins and how loud it is.</summary>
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
}
