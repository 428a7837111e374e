/*
 * Prints a markdown row for each figure and program, then a line per program on its touch-to-sound
 * times. The rows summarise one value per run, whereas the closing lines pool the single taps of
 * all runs, so the two medians can differ.
 */
using System.Globalization;

namespace Melodrop.Bench.Report;

/// <summary>The report's table: for every figure and program, min/median/max over its runs and its median's
/// ratio to the floor's; a markdown table, to paste where it is discussed.</summary>
internal static class ReportTable
{
    public static void Print(TextWriter output, IReadOnlyList<(string Program, IReadOnlyList<RunFigures> Runs)> results, string floor)
    {
        output.WriteLine("| figure | program | runs | min | median | max | × floor |");
        output.WriteLine("|---|---|---:|---:|---:|---:|---:|");
        // Single throws unless exactly one program bears the floor's name.
        var floorRuns = results.Single(r => r.Program == floor).Runs;
        foreach (var figure in Figure.All)
        {
            var floorMedian = Median(floorRuns, figure);
            foreach (var (program, runs) in results)
            {
                // OfType drops the nulls of runs that lack this figure, so the runs column counts
                // only those that measured it: 12, null and 14 give 2 runs and a median of 13.
                var values = runs.Select(r => r.Get(figure)).OfType<double>().ToArray();
                if (values.Length == 0)
                {
                    output.WriteLine("| " + figure + " | " + program + " | 0 | – | – | – | – |");
                    continue;
                }

                var median = Statistics.Percentile(values, 50);
                // A floor median that is missing or zero gives a dash instead of a division.
                // Medians of 30 against 20 give 1.50, and the floor's own row shows 1.00.
                var ratio = floorMedian is > 0 ? (median / floorMedian.Value).ToString("F2", CultureInfo.InvariantCulture) : "–";
                output.WriteLine("| " + figure + " | " + program + " | " + values.Length + " | " + Number(values.Min()) + " | " + Number(median) + " | "
                    + Number(values.Max()) + " | " + ratio + " |");
            }
        }

        output.WriteLine();
        foreach (var (program, runs) in results)
        {
            var all = runs.SelectMany(r => r.TouchToSound).ToArray();
            output.WriteLine(all.Length == 0
                ? "touch→sound, " + program + ": no taps heard"
                : "touch→sound over all " + all.Length + " taps, " + program + ": median " + Number(Statistics.Percentile(all, 50)) + " ms, p90 "
                    + Number(Statistics.Percentile(all, 90)) + " ms, max " + Number(all.Max()) + " ms");
        }
    }

    /// <summary>
    /// Null, not 0, when no run has the figure; Percentile would throw on an empty array.
    /// </summary>
    private static double? Median(IEnumerable<RunFigures> runs, string figure)
    {
        var values = runs.Select(r => r.Get(figure)).OfType<double>().ToArray();
        return values.Length == 0 ? null : Statistics.Percentile(values, 50);
    }

    /// <summary>
    /// Drops the decimal from 100 up: 123.4 prints as 123, 12.34 as 12.3.
    /// </summary>
    private static string Number(double value) => value.ToString(Math.Abs(value) >= 100 ? "F0" : "F1", CultureInfo.InvariantCulture);
}
