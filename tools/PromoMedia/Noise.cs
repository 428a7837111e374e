namespace Melodrop.Tools.PromoMedia;

/// <summary>Repeatable pseudo-random numbers from integers (a SplitMix64 step): the same on every runtime.</summary>
public static class Noise
{
    /// <summary>A number in [0, 1) for (<paramref name="seed"/>, <paramref name="index"/>).</summary>
    public static float Unit(int seed, int index)
    {
        var z = unchecked(((ulong)(uint)seed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (z >> 40) / (float)(1UL << 24);
    }
}
