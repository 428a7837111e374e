namespace Melodrop.SoundRender.Audio;

/// <summary>
/// Integrated loudness after ITU-R BS.1770: K-weighting, 400 ms blocks with 75 % overlap,
/// absolute gate at -70 LUFS and relative gate 10 LU below the ungated level.
/// Coefficients are the standard ones for 48 kHz, the only rate this project renders.
/// </summary>
public static class LoudnessMeter
{
    public const int SampleRate = 48000;
    private const int BlockLength = SampleRate * 4 / 10;
    private const int Hop = BlockLength / 4;
    private const int MomentaryHop = SampleRate / 100;

    /// <summary>Loudness in LUFS of one or more equally long channels.</summary>
    public static double Integrated(IReadOnlyList<float[]> channels)
    {
        var length = channels[0].Length;
        var weighted = channels.Select(KWeight).ToArray();
        var blocks = new List<double>();
        if (length < BlockLength)
        {
            blocks.Add(MeanSquare(weighted, 0, length));
        }
        else
        {
            for (var start = 0; start + BlockLength <= length; start += Hop)
            {
                blocks.Add(MeanSquare(weighted, start, BlockLength));
            }
        }

        var absolute = blocks.Where(z => ToLufs(z) > -70).ToList();
        if (absolute.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var relativeGate = ToLufs(absolute.Average()) - 10;
        var gated = absolute.Where(z => ToLufs(z) > relativeGate).ToList();
        return ToLufs(gated.Average());
    }

    /// <summary>
    /// The loudest 400 ms window (maximum momentary loudness) in LUFS: the measure for one-shot
    /// sounds, whose level is their first moments rather than an average over the decay.
    /// </summary>
    public static double MomentaryMax(IReadOnlyList<float[]> channels)
    {
        var length = channels[0].Length;
        var weighted = channels.Select(KWeight).ToArray();
        if (length < BlockLength)
        {
            return ToLufs(MeanSquare(weighted, 0, length));
        }

        var loudest = 0.0;
        for (var start = 0; start + BlockLength <= length; start += MomentaryHop)
        {
            loudest = Math.Max(loudest, MeanSquare(weighted, start, BlockLength));
        }

        return ToLufs(loudest);
    }

    private static double ToLufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    private static double MeanSquare(double[][] channels, int start, int count)
    {
        var sum = 0.0;
        foreach (var channel in channels)
        {
            for (var i = start; i < start + count; i++)
            {
                sum += channel[i] * channel[i];
            }
        }

        return sum / count;
    }

    private static double[] KWeight(float[] input)
    {
        var shelved = Biquad(input.Select(x => (double)x).ToArray(),
            1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585);
        return Biquad(shelved, 1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621);
    }

    private static double[] Biquad(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var v = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = v;
            y[i] = v;
        }

        return y;
    }
}
