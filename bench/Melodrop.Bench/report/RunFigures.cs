namespace Melodrop.Bench.Report;

/// <summary>What one run of one program measured: a value per figure, and every press-to-sound time.</summary>
internal sealed class RunFigures
{
    private readonly Dictionary<string, double> _values = [];

    public List<double> TouchToSound { get; } = [];

    public void Set(string figure, double value) => _values[figure] = value;

    public double? Get(string figure) => _values.TryGetValue(figure, out var value) ? value : null;

    /// <summary>The run's press-to-sound median and 90th percentile, once its taps are in.</summary>
    public void SetTouchToSound(IEnumerable<double> milliseconds)
    {
        TouchToSound.AddRange(milliseconds);
        if (TouchToSound.Count > 0)
        {
            Set(Figure.TouchToSoundMedian, Statistics.Percentile(TouchToSound, 50));
            Set(Figure.TouchToSoundP90, Statistics.Percentile(TouchToSound, 90));
        }
    }
}
