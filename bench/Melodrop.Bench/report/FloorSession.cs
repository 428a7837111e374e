using System.Diagnostics;

namespace Melodrop.Bench.Report;

/// <summary>
/// One run of the floor, the bare window: started and left alone as the game is on its menu, then started
/// again with its tone to be tapped as the game's piano is. Its one memory, CPU and frame figure stands for
/// every screen of the game's.
/// </summary>
internal static class FloorSession
{
    private const double IdleSeconds = 6;
    private static readonly TimeSpan _settle = TimeSpan.FromSeconds(2);

    public static RunFigures Run(string executable, bool withSound, int taps)
    {
        var figures = new RunFigures();
        using var stage = BenchStage.Start(withSound);
        using (var floor = BenchProcess.Start(executable, [], stage.Environment()))
        {
            figures.Set(Figure.FirstFrame, (floor.WaitForLineEnding(">> first frame") - floor.StartedTicks) * 1000.0 / Stopwatch.Frequency);
            Thread.Sleep(_settle);
            var idle = IdleFigures.Measure(floor, IdleSeconds);
            foreach (var figure in new[] { Figure.ResidentAtMenu, Figure.ResidentAfterTour })
            {
                figures.Set(figure, idle.ResidentMegabytes);
            }

            foreach (var figure in new[] { Figure.CpuOnMenu, Figure.CpuOnPiano })
            {
                figures.Set(figure, idle.CpuPercent);
            }

            foreach (var figure in new[] { Figure.AllocatedOnMenu, Figure.AllocatedOnPiano, Figure.AllocatedSliding })
            {
                figures.Set(figure, idle.BytesPerFrame);
            }

            foreach (var screen in Figure.Screens)
            {
                figures.Set(Figure.WorstFrame(screen), idle.SlowestMilliseconds);
            }

            Stop(floor);
        }

        if (stage.Sound is not null)
        {
            using var tone = BenchProcess.Start(executable, ["--tone"], stage.Environment());
            tone.WaitForLineEnding(">> first frame");
            var window = BenchWindow.Find(stage.Display, "Melodrop floor");
            Thread.Sleep(_settle);
            figures.SetTouchToSound(stage.TouchToSound(Taps.Play(window, [Vector2.Zero], taps)));
            Stop(tone);
        }

        return figures;
    }

    private static void Stop(BenchProcess floor)
    {
        var exitCode = floor.Stop();
        if (exitCode != 0)
        {
            throw new InvalidOperationException("the floor ended with " + exitCode + "; its output:\n" + floor.Output());
        }
    }
}
