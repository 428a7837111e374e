/*
 * Drives single taps and long slides through the instrument screen and compares them with the clip
 * starts the mixer records. The tap test walks a pixel grid over the piano and collects the points
 * that start no key sound. The slide test notes which control lies under the finger after each
 * frame, Collapse turns those notes into entries, and ControlTable turns the entries into the
 * sounds expected. The expected order therefore comes from hit testing along the path, not from a
 * fixed list.
 */
using Melodrop.Engine.UI;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Instruments;

/// <summary>Touches as a child makes them on the real instrument screen: every point of the piano's keys
/// plays, and a slow slide plays each control once each time the finger enters it.</summary>
public sealed class TouchCoverageTests
{
    private const int GridPixels = 10;

    [Fact]
    public void Piano_TapEveryTenPixelsOverTheKeyboard_EveryPointSoundsAKey()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Piano);
        var keys = Enumerable.Range(1, 8).Select(n => ((RectTransform)scene.Control("Key_" + n).Transform).ScreenRect).ToList();
        var left = keys.Min(r => r.X);
        var right = keys.Max(r => r.Max.X);
        var bottom = keys.Min(r => r.Y);
        var top = keys.Max(r => r.Max.Y);
        var silent = new List<Vector2>();
        var points = 0;

        // The grid covers the rectangle around all eight keys, so a point in a gap between two
        // keys must sound as well.
        for (var y = MathF.Ceiling(bottom); y <= top; y += GridPixels)
        {
            for (var x = MathF.Ceiling(left); x <= right; x += GridPixels)
            {
                var starts = scene.Host.Engine.Mixer.Starts.Count;
                scene.Host.Tap(new Vector2(x, y));
                points++;
                // The count is compared first, so when nothing has ever started the empty array is
                // not indexed. A tap that starts some other clip also counts as silent.
                if (scene.Host.Engine.Mixer.Starts.Count == starts || !scene.Host.Engine.Mixer.Starts.ToArray()[^1].ClipName.StartsWith("Pkey_", StringComparison.Ordinal))
                {
                    silent.Add(new Vector2(x, y));
                }
            }
        }

        // Without a minimum number of points, a collapsed key rectangle would leave the silent
        // list empty and pass.
        Assert.True(points > 1500, "only " + points + " points");
        Assert.True(silent.Count == 0, silent.Count + " of " + points + " points are silent, first " + string.Join(", ", silent.Take(5)));
    }

    /// <summary>Row-shaped instruments, the control to slide past first and last, and which way the row runs.</summary>
    public static TheoryData<InstrumentType, string, string> Rows => new()
    {
        { InstrumentType.Xylophone, "Bar_1", "Bar_8" },
        { InstrumentType.Piano, "Key_1", "Key_8" },
        { InstrumentType.Keyboard, "Key_1", "Key_8" },
        { InstrumentType.Keyboard, "Bkey_1", "Bkey_4" },
        { InstrumentType.Harp, "String_1", "String_8" },
        { InstrumentType.Guitar, "String_1", "String_6" },
        { InstrumentType.Violin, "String_1", "String_4" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void SlowSlide_AcrossTheRowAndBack_EachControlSoundsOncePerEntry(InstrumentType type, string first, string last)
    {
        using var scene = InstrumentScene.Show(type);
        var from = scene.TouchPoint(scene.Control(first));
        var to = scene.TouchPoint(scene.Control(last));
        // The path overshoots both touch points by a twelfth of their distance: for points 1200
        // pixels apart that is 100 at each end, and 240 steps of about 5.8 pixels.
        var beyond = (to - from) / 12f;
        var path = new List<Vector2>();
        const int steps = 240;
        for (var i = 0; i <= steps; i++)
        {
            path.Add(Vector2.Lerp(from - beyond, to + beyond, i / (float)steps));
        }

        // Reverse buffers the list before yielding, so it can be appended to its own source.
        // Skipping one avoids repeating the turning point: 241 points out and 240 back make 481.
        path.AddRange(Enumerable.Reverse(path).Skip(1));
        var entered = new List<string>();
        scene.Host.PointerDown(0, path[0]);
        scene.Host.Step();
        Note(entered, path[0]);
        foreach (var point in path.Skip(1))
        {
            scene.Host.PointerMove(0, point);
            scene.Host.Step();
            Note(entered, point);
        }

        scene.Host.PointerUp(0);
        scene.Host.Step();

        var sounds = ControlTable.Of(scene.Instrument, scene.Effects).ToDictionary(r => r.Control.Name, r => r.Sound);
        // Names missing from the table are dropped after collapsing, so passing over one between
        // two touches of the same control still counts as two entries.
        var expected = Collapse(entered).Where(sounds.ContainsKey).Select(n => sounds[n]).ToList();
        var crossed = Collapse(entered).Where(sounds.ContainsKey).Distinct().Count();
        // Going there and back enters each control twice, except that the last may be one unbroken
        // run at the turn: eight controls give at least 15 entries. This keeps a slide that missed
        // the row from passing.
        Assert.True(expected.Count >= (2 * crossed) - 1 && crossed >= 4, "the slide crossed only " + string.Join(", ", Collapse(entered)));
        Assert.Equal(expected, scene.Heard());
    }

    /// <summary>The control under the finger, by name, or "" over anything else.</summary>
    private static void Note(List<string> entered, Vector2 point)
    {
        // The trigger must sit on the topmost hit object itself; one on its parent is not looked
        // for.
        var hit = EventSystem.Current.RaycastTop(point);
        entered.Add(hit?.GetComponent<EventTrigger>() is not null ? hit.Name : "");
    }

    /// <summary>One entry per run of the same control.</summary>
    private static List<string> Collapse(List<string> entered) =>
        entered.Where((name, i) => name.Length > 0 && (i == 0 || entered[i - 1] != name)).ToList();
}
