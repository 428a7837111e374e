using System.Diagnostics;

namespace Melodrop.Testing.Window;

/// <summary>When a press was heard: the first millisecond of the recording after it that is clearly louder
/// than what sounded just before it (a ringing note's tail included). The window test of touch to sound and
/// the `report` benchmark read their recordings with it.</summary>
public static class SoundOnset
{
    private const int Rate = PulseCapture.SampleRate;
    private const int Window = Rate / 1000;
    private const int Before = Rate / 20;
    private const int Search = Rate / 2;
    private const float Rise = 4f;
    private const float Quiet = 0.005f;

    /// <summary>Milliseconds from each press to its sound, leaving out presses that nothing answered within
    /// half a second or that the recording does not cover.</summary>
    public static IEnumerable<double> Delays(float[] samples, long firstSampleTicks, IEnumerable<long> presses)
    {
        foreach (var pressTicks in presses)
        {
            var press = (int)((pressTicks - firstSampleTicks) * Rate / Stopwatch.Frequency);
            if (press - Before < 0 || press + Search > samples.Length)
            {
                continue;
            }

            var threshold = Math.Max(Quiet, Rise * Recording.Rms(samples.AsSpan(press - Before, Before)));
            for (var start = press; start < press + Search; start += Window)
            {
                if (Recording.Rms(samples.AsSpan(start, Window)) > threshold)
                {
                    yield return (start - press) * 1000.0 / Rate;
                    break;
                }
            }
        }
    }
}
