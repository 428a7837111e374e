namespace Melodrop.Content.Tests;

/// <summary>The samples of one shipped file, one array per channel.</summary>
public sealed record DecodedSound(string Name, int SampleRate, float[][] Channels)
{
    public int Length => Channels[0].Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>The channels averaged into one.</summary>
    public float[] Mono()
    {
        var mono = new float[Length];
        foreach (var channel in Channels)
        {
            for (var i = 0; i < Length; i++)
            {
                mono[i] += channel[i] / Channels.Length;
            }
        }

        return mono;
    }
}
