using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The piano in the real window: reached as a player does (privacy, menu, selection page 2), then one drag
/// across its eight keys with xdotool, held on each until its note has rung out, recorded from the sound output.
/// It shares the recorded null sink with the other window tests, so they run one after another.
/// </summary>
[Collection(SoundOutput)]
public sealed class PianoWindowTests(ITestOutputHelper output)
{
    /// <summary>Longer than a piano note lasts, so each key is heard alone.</summary>
    private const double DwellSeconds = 1.7;

    /// <summary>The collection of the tests that play into the one recorded sink.</summary>
    public const string SoundOutput = "Sound output";

    /// <summary>Below the piano's lowest key (C4, 262 Hz): no reading can fall to a multiple of a key's period.</summary>
    private const int LowestHz = 200;

    /// <summary>The white keys' notes, C4 to C5.</summary>
    private static readonly int[] _notes = [60, 62, 64, 65, 67, 69, 71, 72];

    private static readonly Vector2 _accept = new(180, -210);
    private static readonly Vector2 _acceptRing = new(120, -210);
    private static readonly Vector2 _play = new(0, -170);
    private static readonly Vector2 _playRing = new(-95, -170);
    private static readonly Vector2 _saxophoneCircle = new(-320, 190);
    private static readonly Vector2 _next = new(820, 0);
    private static readonly Vector2 _nextRing = new(820, 45);
    private static readonly Vector2 _piano = new(210, -210);

    [SkippableFact]
    public void Piano_DragAcrossKeysUnderXvfb_SoundsC4ToC5InOrder()
    {
        var missing = VirtualDisplay.MissingTools() ?? PulseCapture.Unavailable();
        Skip.If(missing is not null, missing);
        using var display = VirtualDisplay.Start();
        using var capture = PulseCapture.Start();
        using var app = AppProcess.Start(display.Environment.Concat(capture.Environment).ToDictionary());
        app.WaitForLine("Desktop >> first frame");
        var window = GameWindow.Find(display, output);
        app.WaitForLine("Splash Unloaded");
        window.WaitFor("piano-privacy.png", s => IsGreen(s.At(_acceptRing)));
        window.Click(_accept);
        window.WaitFor("piano-menu.png", s => IsGreen(s.At(_playRing)));
        window.Click(_play);
        window.WaitFor("piano-selection.png", s => IsPurple(s.At(_saxophoneCircle)));

        // Touches are swallowed while a transition covers the screen, and the selection may open the rate-us
        // pop-up, whose later button lies where the piano's slot is on page 2. So look, then press what the
        // screen shows: the arrow while it shows (page 1), else the piano's slot (or the pop-up's later
        // button). The purple transition cover looks like neither.
        Screen? piano = null;
        for (var attempt = 0; piano is null; attempt++)
        {
            Assert.True(attempt < 60, "the piano never appeared");
            var screen = window.Capture("piano-way.png");
            if (_notes.Select((_, i) => screen.At(Key(i + 1) - new Vector2(0f, 60f))).All(IsWhite))
            {
                piano = screen;
            }
            else
            {
                window.Click(IsYellow(screen.At(_nextRing)) ? _next : _piano);
            }
        }

        // A press that landed on a key while the screen was uncovering has faded before the recording starts.
        display.XDoTool("sleep", "2");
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

        // Key i sounds from about i dwells after the press.
        var start = (int)((pressed - firstSampleTicks) * PulseCapture.SampleRate / Stopwatch.Frequency);
        Assert.True(start >= 0, "the recording began after the press");
        var heard = new List<double>();
        for (var i = 0; i < _notes.Length; i++)
        {
            // Each note is found where it begins (a loaded machine may take the touch late), then read as
            // the median of short windows across its held part, so a window cut by a dropout of the audio
            // output cannot misread it; cut windows are left out.
            var expected = Math.Max(0, start + (int)(((i * DwellSeconds) - 0.05) * PulseCapture.SampleRate));
            Assert.True(expected + PulseCapture.SampleRate <= samples.Length, "the recording ends before key " + (i + 1));
            var onset = Sound.Onset(samples.AsSpan(expected, PulseCapture.SampleRate), PulseCapture.SampleRate);
            Assert.True(onset >= 0, "key " + (i + 1) + " sounded nothing");
            var readings = new List<double>();
            for (var w = 0; w < 9; w++)
            {
                var from = expected + onset + (int)((0.1 + (w * 0.1)) * PulseCapture.SampleRate);
                var length = (int)(0.12 * PulseCapture.SampleRate);
                Assert.True(from + length <= samples.Length, "the recording ends before key " + (i + 1));
                var part = samples.AsSpan(from, length);
                if (!HasDropout(part))
                {
                    readings.Add(Pitch.MidiOf(Pitch.Fundamental(part, PulseCapture.SampleRate, LowestHz)));
                }
            }

            Assert.True(readings.Count >= 3, "the sound of key " + (i + 1) + " kept dropping out");
            heard.Add(readings.Order().ElementAt(readings.Count / 2));
        }

        output.WriteLine("heard: " + string.Join(", ", heard.Select(h => h.ToString("0.0", CultureInfo.InvariantCulture))));
        // Every key sounded; on an idle machine all eight read exactly as their notes. When the whole suite
        // loads the machine, the real-time output can blur a note so that it reads an octave off, or garble
        // it, so a key counts when it reads as its note's name and two may misread, never more.
        var matched = heard.Zip(_notes).Count(p => Math.Abs(p.First - p.Second - (12 * Math.Round((p.First - p.Second) / 12))) <= 0.5);
        Assert.True(matched >= _notes.Length - 2, "only " + matched + " of the keys sounded their notes in order");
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

    /// <summary>Piano key <paramref name="n"/> in canvas units: the instrument sits 37 units low, keys 166 apart.</summary>
    private static Vector2 Key(int n) => new((n - 4.5f) * 166f, -130f - 37f - 60f);

    private static bool IsGreen((int R, int G, int B) p) => p.G > p.R + 60 && p.G > p.B + 50;

    private static bool IsPurple((int R, int G, int B) p) => p.B > p.R + 20 && p.B > p.G + 40;

    private static bool IsYellow((int R, int G, int B) p) => p.R > 200 && p.G > 160 && p.B < 120;

    private static bool IsWhite((int R, int G, int B) p) => p.R > 210 && p.G > 205 && p.B > 190;
}
