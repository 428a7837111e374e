using System.Globalization;
using Melodrop.Desktop;

namespace Melodrop.App;

/// <summary>
/// How the benchmarks measure the real executable from outside (`report` in bench/Melodrop.Bench). With
/// MELODROP_BENCH_REPORT=&lt;seconds&gt; in the environment, the desktop host writes "Bench >> first frame" and a
/// frame-time line every that many seconds to standard output instead of the log. It is no setting of the
/// game: nothing but this hook reads it, and without it the app runs as always.
/// </summary>
internal static class BenchHook
{
    public const string Variable = "MELODROP_BENCH_REPORT";

    private const double MinSeconds = 0.1;
    private const double MaxSeconds = 60;

    /// <summary>The options with the hook's measurement output when <paramref name="value"/> (the variable's
    /// value) asks for it; an unusable value is reported on <paramref name="errors"/> and ignored.</summary>
    public static DesktopOptions Apply(DesktopOptions options, string? value, TextWriter output, TextWriter errors)
    {
        if (value is null)
        {
            return options;
        }

        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds is >= MinSeconds and <= MaxSeconds))
        {
            errors.WriteLine(Variable + " ignored: \"" + value + "\" is not a number of seconds from " + MinSeconds.ToString(CultureInfo.InvariantCulture)
                + " to " + MaxSeconds.ToString(CultureInfo.InvariantCulture));
            return options;
        }

        return options with { FrameReportSeconds = seconds, MeasurementOutput = output };
    }
}
