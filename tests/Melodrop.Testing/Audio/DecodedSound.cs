namespace Melodrop.Testing.Audio;

/// <summary>The samples of one sound file, one array per channel.</summary>
public sealed record DecodedSound(string Name, int SampleRate, float[][] Channels)
{
    public double Seconds => (double)Channels[0].Length / SampleRate;

    /// <summary>The channels averaged into one.</summary>
    public float[] Mono()
    {
        var mono = new float[Channels[0].Length];
        foreach (var channel in Channels)
        {
            for (var i = 0; i < mono.Length; i++)
            {
                mono[i] += channel[i] / Channels.Length;
            }
        }

        return mono;
    }
}
