using System.Globalization;
using System.Text.RegularExpressions;

namespace Melodrop.Bench.Report;

/// <summary>One frame-time line of the host's (or the floor's) measurement output: frames per second, the
/// average and the slowest interval between two displayed frames in its window, the main thread's bytes
/// allocated per frame and, from the host only, the average work of a frame (engine and drawing, without
/// the wait) with the engine's share.</summary>
internal sealed partial record FrameReport(double Fps, double AverageMilliseconds, double SlowestMilliseconds, long BytesPerFrame, double? WorkMilliseconds, double? EngineMilliseconds)
{
    public static FrameReport? TryParse(string line)
    {
        var match = Pattern().Match(line);
        if (!match.Success)
        {
            return null;
        }

        double Number(int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        double? Optional(int group) => match.Groups[group].Success ? Number(group) : null;
        return new FrameReport(Number(1), Number(2), Number(3), long.Parse(match.Groups[6].Value, CultureInfo.InvariantCulture), Optional(4), Optional(5));
    }

    [GeneratedRegex(@" ([0-9.]+) fps, frame ([0-9.]+) ms average, ([0-9.]+) ms slowest, (?:work ([0-9.]+) ms average \(engine ([0-9.]+) ms\), )?(-?[0-9]+) bytes allocated per frame$")]
    private static partial Regex Pattern();
}
