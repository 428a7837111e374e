/*
 * Checks the unscaled clock each frame and, once the limit is reached, runs the report a single
 * time, clearing it so that a further frame cannot repeat it, and asks the application to quit.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Timing;

namespace Melodrop.Bench;

/// <summary>Ends the run after a number of seconds, reporting first.</summary>
internal sealed class BenchTimer : Component
{
    private double _seconds;
    private Action? _report;

    public void Configure(double seconds, Action report)
    {
        _seconds = seconds;
        _report = report;
    }

    protected override void OnFrame()
    {
        if (Time.UnscaledTime >= _seconds)
        {
            _report?.Invoke();
            _report = null;
            Application.Quit();
        }
    }
}
