namespace Melodrop.Content.Tests;

/// <summary>
/// How far the step from the last sample of a loop to its first stands out from the steps
/// around it: the ratio of the seam's step (and of its change of slope) to the largest of its
/// neighbours within 10 ms on either side. A smooth seam stays near or below 1; a cut note or a
/// missing decay tail jumps far above.
/// </summary>
public static class LoopSeam
{
    public static double Roughness(float[] samples, int sampleRate)
    {
        var reach = sampleRate / 100;
        var n = samples.Length;
        double At(int i) => samples[((i % n) + n) % n];

        double Step(int i) => At(i + 1) - At(i);

        double Bend(int i) => Step(i) - Step(i - 1);

        var neighbourStep = 0.0;
        var neighbourBend = 0.0;
        for (var i = -reach; i < reach; i++)
        {
            if (i is -1 or 0)
            {
                continue;
            }

            neighbourStep = Math.Max(neighbourStep, Math.Abs(Step(i)));
            neighbourBend = Math.Max(neighbourBend, Math.Abs(Bend(i)));
        }

        var floor = 1e-4;
        return Math.Max(
            Math.Abs(Step(-1)) / Math.Max(neighbourStep, floor),
            Math.Max(Math.Abs(Bend(-1)), Math.Abs(Bend(0))) / Math.Max(neighbourBend, floor));
    }
}
