using Melodrop.Engine.Audio;
using Melodrop.Testing;

namespace Melodrop.Engine.Tests.Audio;

/// <summary>Synthetic clips for mixer tests, and the one encoded fixture.</summary>
internal static class TestClips
{
    /// <summary>0.5 s of a 440 Hz sine at half scale, 48 kHz mono, made with oggenc -q 2.</summary>
    public static string Sine440Ogg => RepositoryPaths.Combine("tests", "Melodrop.Engine.Tests", "audio", "fixtures", "sine440.ogg");

    /// <summary>
    /// The phase starts at 0, so clips begin without a jump. The default amplitude of 0.25 leaves
    /// room to add a few voices below full scale.
    /// </summary>
    public static AudioClip Sine(string name, double frequency, int frames, float amplitude = 0.25f, int sampleRate = 48000)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * frequency * i / sampleRate);
        }

        return AudioClip.FromSamples(name, samples, 1, sampleRate);
    }

    /// <summary>Sample i is i * step: every output sample tells the clip position it came from.</summary>
    public static AudioClip Ramp(string name, int frames, float step = 1e-4f)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = i * step;
        }

        return AudioClip.FromSamples(name, samples, 1, 48000);
    }

    public static float Left(float[] stereo, int frame) => stereo[frame * 2];

    /// <summary>
    /// Takes the absolute value, so negative swings count too; an empty span gives 0.
    /// </summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }
}
