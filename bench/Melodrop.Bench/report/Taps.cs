namespace Melodrop.Bench.Report;

/// <summary>Single taps, one point after another, each far enough from the last that its sound stands out.</summary>
internal static class Taps
{
    private static readonly TimeSpan _hover = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan _hold = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan _rest = TimeSpan.FromMilliseconds(1100);

    /// <summary>Taps <paramref name="count"/> times, cycling through <paramref name="points"/>; returns the press times.</summary>
    public static List<long> Play(BenchWindow window, IReadOnlyList<Vector2> points, int count)
    {
        var presses = new List<long>(count);
        for (var i = 0; i < count; i++)
        {
            window.MoveTo(points[i % points.Count]);
            Thread.Sleep(_hover);
            presses.Add(window.Press());
            Thread.Sleep(_hold);
            window.Release();
            Thread.Sleep(_rest);
        }

        return presses;
    }
}
