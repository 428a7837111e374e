/*
 * Locates a known clip inside a captured recording by normalised cross-correlation. StartAfter
 * decodes the clip, cuts a template of up to half a second from its first audible sample, and
 * slides it over the stretch of recording around the release. Both signals go through Decimate
 * first, so lags count groups of four samples and must be scaled back. BestMatch picks the lag
 * from the waveform's shape alone, and Level then measures loudness at that lag.
 */
using System.Diagnostics;
using Melodrop.Testing.Audio;
using Melodrop.Testing.Window;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>Finds where the menu music begins in a recording, by matching the shipped clip's opening.</summary>
internal static class MusicClip
{
    private const int Rate = PulseCapture.SampleRate;
    private const int Decimation = 4;

    /// <summary>
    /// Milliseconds from <paramref name="releasedTicks"/> to the start of "Menu.ogg" in the recording, and
    /// how alike the two are there (normalised correlation, 1 = the same waveform), and the recording's
    /// level relative to the clip's there.
    /// </summary>
    public static double StartAfter(float[] recording, long firstSampleTicks, long releasedTicks, out double similarity, out double level)
    {
        var clip = MonoClip(Path.Combine(Path.GetDirectoryName(AppProcess.ExecutablePath())!, "assets", "audio", "Menu.ogg"));
        // A negative onset, meaning none was found, becomes 0, so the template then starts at the
        // clip's first sample.
        var clipOnset = Math.Max(0, Recording.Onset(clip, Rate, 0.002f));
        var template = Decimate(clip.AsSpan(clipOnset, Math.Min(Rate / 2, clip.Length - clipOnset)));
        var release = (int)((releasedTicks - firstSampleTicks) * Rate / Stopwatch.Frequency);
        // The search runs from 0.2 s before the release to 1.5 s after it, clamped to the
        // recording, so the result can be negative.
        var from = Math.Max(0, release - (Rate / 5));
        var to = Math.Min(recording.Length, release + Rate + (Rate / 2));
        var search = Decimate(recording.AsSpan(from, to - from));
        var (lag, best) = BestMatch(search, template);
        similarity = best;
        level = Level(search.AsSpan(lag, template.Length), template);
        // The match marks the clip's onset, so its leading quiet is subtracted: from 1000, lag 50
        // and onset 120 give 1000 + 200 - 120 = 1080.
        var clipStart = from + (lag * Decimation) - clipOnset;
        return (clipStart - release) * 1000.0 / Rate;
    }

    /// <summary>
    /// Lags are compared sample by sample, so a clip at another rate is refused rather than
    /// resampled.
    /// </summary>
    private static float[] MonoClip(string path)
    {
        var clip = OggFile.Decode(path);
        return clip.SampleRate == Rate ? clip.Mono() : throw new InvalidDataException(path + " is " + clip.SampleRate + " Hz, the recording " + Rate + " Hz");
    }

    /// <summary>
    /// Averages each group of four samples and drops an incomplete last group: 10 samples give 2.
    /// </summary>
    private static float[] Decimate(ReadOnlySpan<float> samples)
    {
        var result = new float[samples.Length / Decimation];
        for (var i = 0; i < result.Length; i++)
        {
            var sum = 0f;
            for (var j = 0; j < Decimation; j++)
            {
                sum += samples[(i * Decimation) + j];
            }

            result[i] = sum / Decimation;
        }

        return result;
    }

    /// <summary>The factor that scales the template best onto the recording (least squares).</summary>
    private static double Level(ReadOnlySpan<float> recorded, float[] template)
    {
        double dot = 0, energy = 0;
        for (var i = 0; i < template.Length; i++)
        {
            dot += recorded[i] * template[i];
            energy += template[i] * template[i];
        }

        // A template of 1, 2 recorded as 0.5, 1 gives 2.5 / 5 = 0.5; a silent template gives 0.
        return energy > 0 ? dot / energy : 0;
    }

    /// <summary>
    /// Needs a search at least as long as the template, or no lag is tried.
    /// </summary>
    private static (int Lag, double Similarity) BestMatch(float[] search, float[] template)
    {
        var templateEnergy = template.Sum(s => (double)s * s);
        var bestLag = 0;
        var best = double.MinValue;
        for (var lag = 0; lag + template.Length <= search.Length; lag++)
        {
            double dot = 0, energy = 0;
            for (var i = 0; i < template.Length; i++)
            {
                var s = search[lag + i];
                dot += s * template[i];
                energy += s * s;
            }

            // Dividing by both energies cancels volume; silence on either side scores 0 instead of
            // dividing by zero.
            var similarity = energy > 0 && templateEnergy > 0 ? dot / Math.Sqrt(energy * templateEnergy) : 0;
            // The strict comparison keeps the earliest of equal matches.
            if (similarity > best)
            {
                best = similarity;
                bestLag = lag;
            }
        }

        return (bestLag, best);
    }
}
