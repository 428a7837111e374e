using System.Diagnostics;

namespace Melodrop.Bench.Report;

/// <summary>
/// One run of the game as a first-time player makes it: start, the splash, the privacy pop-up, the menu
/// (left alone), then the selection and every instrument in slot order and back, ending on the piano (left
/// alone, tapped key by key, then slid over). Each first visit is timed from the press that asks for it until
/// the change is over. Nothing captures the window from a second before that press until then: a capture stalls
/// the X server for tens of milliseconds, which the game's frames would show as its own.
/// </summary>
internal sealed class GameSession
{
    /// <summary>What the host's frame-time lines are asked for: one a second.</summary>
    public const string ReportSeconds = "1";

    private const double IdleSeconds = 6;
    private static readonly TimeSpan _settle = TimeSpan.FromSeconds(1.5);

    /// <summary>Longer than a screen change (two 0.45 s halves) with the screen's first frames after it.</summary>
    private static readonly TimeSpan _change = TimeSpan.FromSeconds(2.5);

    private readonly BenchStage _stage;
    private readonly BenchProcess _game;
    private readonly BenchWindow _window;
    private readonly RunFigures _figures = new();

    private GameSession(BenchStage stage, BenchProcess game, BenchWindow window)
    {
        _stage = stage;
        _game = game;
        _window = window;
    }

    public static RunFigures Run(string executable, bool withSound, int taps)
    {
        using var stage = BenchStage.Start(withSound);
        using var game = BenchProcess.Start(executable, [], stage.Environment(("MELODROP_BENCH_REPORT", ReportSeconds)));
        var firstFrame = game.WaitForLineEnding(">> first frame");
        var session = new GameSession(stage, game, BenchWindow.Find(stage.Display, "Melodrop"));
        session._figures.Set(Figure.FirstFrame, Milliseconds(firstFrame - game.StartedTicks));
        session.Play(firstFrame, taps);
        var exitCode = game.Stop();
        if (exitCode != 0)
        {
            throw new InvalidOperationException("the game ended with " + exitCode + "; its output:\n" + game.Output());
        }

        return session._figures;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void Play(long firstFrame, int taps)
    {
        // The first frame-time line holds the first frame itself, which is the start, not a visit.
        var afterFirstLine = _game.WaitForLineEnding(" bytes allocated per frame") + 1;
        Visit(Figure.Privacy, () => Math.Max(firstFrame, afterFirstLine), GameLayout.Privacy, quietBefore: false);

        Visit(Figure.Menu, () => _window.Click(GameLayout.Accept), GameLayout.Menu);
        var menu = IdleFigures.Measure(_game, IdleSeconds);
        _figures.Set(Figure.CpuOnMenu, menu.CpuPercent);
        _figures.Set(Figure.AllocatedOnMenu, menu.BytesPerFrame);
        _figures.Set(Figure.ResidentAtMenu, menu.ResidentMegabytes);

        Visit(Figure.Selection, () => _window.Click(GameLayout.Play), SelectionOrRateUs);
        PutOffRateUs();
        for (var slot = 0; slot < GameLayout.Slots; slot++)
        {
            if (slot == GameLayout.FirstPageSlots)
            {
                Visit(Figure.SelectionPage2, () => _window.Click(GameLayout.Next), GameLayout.SelectionPage2);
            }
            else if (slot > GameLayout.FirstPageSlots)
            {
                _window.Click(GameLayout.Next);
                _window.WaitFor("the selection's second page", GameLayout.SelectionPage2);
            }

            var chosen = slot;
            Visit(GameLayout.SlotNames[slot], () => _window.Click(GameLayout.Slot(chosen)), GameLayout.Instrument);
            if (slot < GameLayout.Slots - 1)
            {
                _window.Click(GameLayout.Back);
                _window.WaitFor("the selection", SelectionOrRateUs);
                Thread.Sleep(_settle);
                PutOffRateUs();
            }
        }

        // On the piano, the last of the tour.
        var piano = IdleFigures.Measure(_game, IdleSeconds);
        _figures.Set(Figure.ResidentAfterTour, piano.ResidentMegabytes);
        _figures.Set(Figure.CpuOnPiano, piano.CpuPercent);
        _figures.Set(Figure.AllocatedOnPiano, piano.BytesPerFrame);

        var keys = Enumerable.Range(1, GameLayout.PianoKeys).Select(GameLayout.PianoKey).ToArray();
        _figures.SetTouchToSound(_stage.TouchToSound(Taps.Play(_window, keys, taps)));

        // To and fro over the eight keys, a new key every 100 ms (six frames), as the headless game benchmark slides.
        var slide = Enumerable.Range(0, 60).Select(i => keys[i % 14 < 8 ? i % 14 : 14 - (i % 14)]).ToArray();
        var (pressed, released) = _window.Slide(slide, 0.1);
        var sliding = _game.FrameReports(pressed + IdleFigures.ReportWindowTicks, released);
        if (sliding.Count > 0)
        {
            _figures.Set(Figure.AllocatedSliding, sliding.Average(r => r.BytesPerFrame));
        }
    }

    /// <summary>Leaves the window alone for a while (the frame-time line after the press covers the second before
    /// it), presses, records the slowest frame from the press until the change is over, then checks that the
    /// screen <paramref name="shown"/> recognises came and lets it settle.</summary>
    private void Visit(string screen, Func<long> press, Func<WindowPixels, bool> shown, bool quietBefore = true)
    {
        if (quietBefore)
        {
            Thread.Sleep(_settle);
        }

        var fromTicks = press();
        var until = fromTicks + (long)(_change.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.Sleep(50);
        }

        var reports = _game.FrameReports(fromTicks, Stopwatch.GetTimestamp());
        if (reports.Count == 0)
        {
            throw new InvalidOperationException("no frame-time line came during the visit of " + screen + "; the game's output:\n" + _game.Output());
        }

        _figures.Set(Figure.WorstFrame(screen), reports.Max(r => r.SlowestMilliseconds));
        _window.WaitFor(screen, shown);
        Thread.Sleep(_settle);
    }

    private static bool SelectionOrRateUs(WindowPixels pixels) => GameLayout.SelectionPage1(pixels) || GameLayout.RateUs(pixels);

    /// <summary>The rate-us pop-up comes up over the selection now and then; a player puts it off.</summary>
    private void PutOffRateUs()
    {
        if (GameLayout.RateUs(_window.Capture()))
        {
            _window.Click(GameLayout.Later);
            _window.WaitFor("the selection without the rate-us pop-up", GameLayout.SelectionPage1);
        }
    }
}
