namespace Melodrop.Content.Tests;

/// <summary>The samples of one shipped file, one array per channel.</summary>
public sealed record DecodedSound(string Name, int SampleRate, float[][] Channels)
{
    public double Seconds => (double)Channels[0].Length / SampleRate;
}
