using Melodrop.Engine.Core;

namespace Melodrop.Engine.Platform;

/// <summary>The current engine's random source.</summary>
public static class Rand
{
    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        GameEngine.Require().Random.Range(minInclusive, maxExclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    public static float Value() => GameEngine.Require().Random.Value();

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value());
}
