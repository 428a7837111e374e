using System.Diagnostics;
using System.Globalization;
using Melodrop.Game.Shell;
using Melodrop.SoundRender.Audio;
using Melodrop.Testing.Window;
using Xunit.Abstractions;
using static Melodrop.Desktop.Tests.EndToEnd.MenuControls;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The piano in the real window: reached as a player does (privacy, menu, selection page 2), then one drag
/// across its eight keys with xdotool, held on each until its note has rung out, recorded from the sound
/// output. Every key must sound its own note, octave included, in order. The one thing tolerated is the
/// recording itself dropping out (a loaded machine's sound server falling behind): then the drag is played
/// once more. Then single taps, each of which must sound; how long each took from the press to its sound is
/// written to the test's output (the `report` benchmark keeps the figure). It shares the recorded null sink
/// with the other window tests, so they run one after another.
/// </summary>
[Collection(SoundOutput)]
public sealed class PianoWindowTests(ITestOutputHelper output)
{
    /// <summary>The collection of the tests that play into the one recorded sink.</summary>
    public const string SoundOutput = "Sound output";

    /// <summary>Longer than a piano note lasts, so each key is heard alone.</summary>
    private const double DwellSeconds = 1.7;

    /// <summary>Below the piano's lowest key (C4, 262 Hz): no reading can fall to a multiple of a key's period.</summary>
    private const int LowestHz = 200;

    /// <summary>Readings of short windows across a note's held part; the note is their median.</summary>
    private const int WindowsPerNote = 9;

    /// <summary>Clean windows a note needs; fewer means the recording dropped out under it.</summary>
    private const int CleanWindowsNeeded = 5;

    /// <summary>Taps of the touch-to-sound test, cycling over the keys, as the benchmark taps them.</summary>
    private const int Taps = 12;

    /// <summary>The white keys' notes, C4 to C5, as MIDI note numbers.</summary>
    private static readonly int[] _notes = [60, 62, 64, 65, 67, 69, 71, 72];

    [SkippableFact]
    public void Piano_DragAcrossKeysUnderXvfb_SoundsC4ToC5InOrder()
    {
        var missing = VirtualDisplay.MissingTools() ?? PulseCapture.Unavailable();
        Skip.If(missing is not null, missing);

        var heard = DragAcrossKeys(1);
        if (heard is null)
        {
            heard = DragAcrossKeys(2);
            Assert.True(heard is not null, "the recording dropped out under a key on both tries");
        }

        for (var i = 0; i < _notes.Length; i++)
        {
            Assert.True(Math.Abs(heard[i] - _notes[i]) <= 0.5, "key " + (i + 1) + " sounded MIDI " + heard[i].ToString("0.0", CultureInfo.InvariantCulture) + ", not " + _notes[i]);
        }
    }

    [SkippableFact]
    public void Piano_TapsUnderXvfb_EveryTapSounds()
    {
        var missing = VirtualDisplay.MissingTools() ?? PulseCapture.Unavailable();
        Skip.If(missing is not null, missing);

        using var display = VirtualDisplay.Start();
        using var capture = PulseCapture.Start();
        using var app = AppProcess.Start(display.Environment.Concat(capture.Environment).ToDictionary());
        var piano = ReachPiano(app, display);
        var id = display.FindWindow("Melodrop");
        var presses = new List<long>();
        for (var i = 0; i < Taps; i++)
        {
            var (x, y) = Screen.ToWindow(piano.Width, piano.Height, Key(1 + (i % _notes.Length)));
            display.XDoTool("mousemove", "--window", id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.2");
            display.XDoTool("mousedown", "1");
            presses.Add(Stopwatch.GetTimestamp());
            display.XDoTool("sleep", "0.1", "mouseup", "1", "sleep", "1.1");
        }

        capture.WaitUntilRecorded(presses[^1] + (Stopwatch.Frequency * 6 / 10));
        var (samples, firstSampleTicks) = capture.Stop();
        Assert.Equal(0, app.Stop());

        var delays = SoundOnset.Delays(samples, firstSampleTicks, presses).Order().ToArray();
        if (delays.Length > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"touch→sound over {delays.Length} taps: median {delays[delays.Length / 2]:F1} ms, p90 {delays[(int)Math.Ceiling(delays.Length * 0.9) - 1]:F1} ms, max {delays[^1]:F1} ms"));
        }

        Assert.True(delays.Length == presses.Count, (presses.Count - delays.Length) + " of " + presses.Count + " taps sounded nothing within half a second");
    }

    /// <summary>Runs the app, drags across the keys and returns the MIDI pitch each key sounded, or null when
    /// the recording dropped out under one of them.</summary>
    private double[]? DragAcrossKeys(int attempt)
    {
        using var display = VirtualDisplay.Start();
        using var capture = PulseCapture.Start();
        using var app = AppProcess.Start(display.Environment.Concat(capture.Environment).ToDictionary());
        var piano = ReachPiano(app, display);
        var window = GameWindow.Find(display, output);
        var id = display.FindWindow("Melodrop");
        var moves = new List<string>();
        for (var n = 1; n <= _notes.Length; n++)
        {
            var (x, y) = Screen.ToWindow(piano.Width, piano.Height, Key(n));
            moves.AddRange(["mousemove", "--window", id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)]);
            moves.AddRange(n == 1 ? ["mousedown", "1"] : []);
            moves.AddRange(["sleep", DwellSeconds.ToString(CultureInfo.InvariantCulture)]);
        }

        moves.AddRange(["mouseup", "1"]);
        var pressed = Stopwatch.GetTimestamp();
        display.XDoTool([.. moves]);
        var (samples, firstSampleTicks) = capture.Stop();
        window.Capture("piano-after-drag.png");
        Assert.Equal(0, app.Stop());

        var start = (int)((pressed - firstSampleTicks) * PulseCapture.SampleRate / Stopwatch.Frequency);
        Assert.True(start >= 0, "the recording began after the press");
        var heard = new double[_notes.Length];
        for (var i = 0; i < _notes.Length; i++)
        {
            var readings = Readings(samples, start, i);
            output.WriteLine("try " + attempt + ", key " + (i + 1) + ": " + string.Join(" ", readings.Select(r => r.ToString("0.0", CultureInfo.InvariantCulture))));
            if (readings.Count < CleanWindowsNeeded)
            {
                output.WriteLine("try " + attempt + ": the recording dropped out under key " + (i + 1));
                return null;
            }

            heard[i] = readings.Order().ElementAt(readings.Count / 2);
        }

        return heard;
    }

    /// <summary>Goes from the start through the privacy pop-up, the menu and the selection to the piano, and lets
    /// a press that landed on a key while the screen was uncovering fade before anything is recorded.</summary>
    private Screen ReachPiano(AppProcess app, VirtualDisplay display)
    {
        app.WaitForLine("Desktop >> first frame");
        var window = GameWindow.Find(display, output);
        app.WaitForLine("Splash Unloaded");
        window.WaitFor("piano-privacy.png", s => IsGreen(s.At(AcceptRing)));
        window.Click(Accept);
        window.WaitFor("piano-menu.png", s => IsGreen(s.At(PlayRing)));
        window.Click(Play);
        window.WaitFor("piano-selection.png", s => IsPurple(s.At(SaxophoneCircle)));
        var piano = OpenPiano(window);
        display.XDoTool("sleep", "2");
        return piano;
    }

    /// <summary>
    /// Touches are swallowed while a transition covers the screen, and the selection may open the rate-us
    /// pop-up, whose later button lies where the piano's slot is on page 2. So look, then press what the
    /// screen shows: the arrow while it shows (page 1), else the piano's slot (or the pop-up's later
    /// button), or a test ad's close button once it has come. The purple transition cover looks like none.
    /// </summary>
    private static Screen OpenPiano(GameWindow window)
    {
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var screen = window.Capture("piano-way.png");
            if (IsTestAd(screen))
            {
                // The development build's test ad on the way to the piano (its panel is white where the keys
                // are): closed once it may be.
                if (IsTestAdClosable(screen))
                {
                    window.Click(TestAdClose);
                }

                continue;
            }

            if (_notes.Select((_, i) => screen.At(KeyBottom(i + 1))).All(IsWhite))
            {
                return screen;
            }

            window.Click(IsYellow(screen.At(NextRing)) ? Next : Piano);
        }

        throw new TimeoutException("the piano never appeared");
    }

    /// <summary>
    /// Key <paramref name="index"/>'s pitch in short windows across its held part, found where its note
    /// begins (a loaded machine may take the touch late), each as a MIDI number; windows that a dropout
    /// of the sound output cuts are left out.
    /// </summary>
    private static List<double> Readings(float[] samples, int start, int index)
    {
        const int rate = PulseCapture.SampleRate;
        var expected = Math.Max(0, start + (int)(((index * DwellSeconds) - 0.05) * rate));
        Assert.True(expected + rate <= samples.Length, "the recording ends before key " + (index + 1));
        var onset = Recording.Onset(samples.AsSpan(expected, rate), rate);
        Assert.True(onset >= 0, "key " + (index + 1) + " sounded nothing");
        var readings = new List<double>();
        var length = (int)(0.12 * rate);
        for (var w = 0; w < WindowsPerNote; w++)
        {
            var from = expected + onset + (int)((0.1 + (w * 0.1)) * rate);
            Assert.True(from + length <= samples.Length, "the recording ends before key " + (index + 1));
            if (!HasDropout(samples.AsSpan(from, length)))
            {
                readings.Add(PitchDetector.MidiOf(PitchDetector.Fundamental(samples, rate, from, length - (rate / LowestHz) - 2, LowestHz)));
            }
        }

        return readings;
    }

    /// <summary>Whether the window holds 2 ms of near silence: the output ran dry while the note sounded.</summary>
    private static bool HasDropout(ReadOnlySpan<float> window)
    {
        var quiet = 0;
        foreach (var sample in window)
        {
            quiet = Math.Abs(sample) < 1e-4f ? quiet + 1 : 0;
            if (quiet >= PulseCapture.SampleRate / 500)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where piano key <paramref name="n"/> is pressed: below the black keys, on the white key alone.</summary>
    private static Vector2 Key(int n) => AuthoredLayout.Instrument(InstrumentType.Piano).At("Key_" + n, 0f, -0.35f);

    /// <summary>Near the bottom of piano key <paramref name="n"/>, white once the piano shows.</summary>
    private static Vector2 KeyBottom(int n) => AuthoredLayout.Instrument(InstrumentType.Piano).At("Key_" + n, 0f, -0.7f);

    private static bool IsPurple((int R, int G, int B) p) => p.B > p.R + 20 && p.B > p.G + 40;

    private static bool IsYellow((int R, int G, int B) p) => p.R > 200 && p.G > 160 && p.B < 120;

    private static bool IsWhite((int R, int G, int B) p) => p.R > 210 && p.G > 205 && p.B > 190;
}
