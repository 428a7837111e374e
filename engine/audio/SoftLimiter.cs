namespace Melodrop.Engine.Audio;

/// <summary>
/// Peak limiter on the stereo sum: the gain drops at once to keep every sample under the ceiling and recovers
/// slowly, so a chord of many full-scale notes is turned down smoothly instead of being clipped.
/// </summary>
internal sealed class SoftLimiter
{
    public const float Ceiling = 0.98f;
    private const double ReleaseSeconds = 0.15;

    private readonly float _release;
    private float _gain = 1f;

    public SoftLimiter(int sampleRate)
    {
        _release = (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Limits <paramref name="mix"/> into <paramref name="output"/>; returns the output's peak.</summary>
    public float Process(ReadOnlySpan<float> mix, Span<float> output, float masterGain)
    {
        var outputPeak = 0f;
        for (var i = 0; i < mix.Length; i += 2)
        {
            var left = mix[i] * masterGain;
            var right = mix[i + 1] * masterGain;
            if (!float.IsFinite(left) || !float.IsFinite(right))
            {
                left = 0;
                right = 0;
            }

            var peak = Math.Max(Math.Abs(left), Math.Abs(right));
            var wanted = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = wanted < _gain ? wanted : wanted + ((_gain - wanted) * _release);
            output[i] = left * _gain;
            output[i + 1] = right * _gain;
            outputPeak = Math.Max(outputPeak, peak * _gain);
        }

        return outputPeak;
    }
}
