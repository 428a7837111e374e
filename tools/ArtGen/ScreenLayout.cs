/*
 * Lists which pictures appear on each screen, with position and size, for the preview images. Each
 * public method is a lazy iterator over tuples, so a picture is looked up, and a missing one
 * fails, only while the caller enumerates. ParentGate builds on MainMenu, and both the selection
 * screen and the instrument bar use SlotIcons.
 */
namespace Melodrop.Tools.ArtGen;

/// <summary>Where the instrument screen's own controls sit (the README's screen-layout table), for the previews.</summary>
public static class ScreenLayout
{
    private static readonly string[] SlotIcons = ["saxophone", "xylophone", "flute", "guitar", "harp", "drums"];

    /// <summary>
    /// One x per entry of SlotIcons, 150 apart and centred on 40, the x of the instrument bar
    /// itself. The two arrays are read with the same index and must keep equal lengths.
    /// </summary>
    private static readonly double[] BarX = [-335, -185, -35, 115, 265, 415];

    public static IEnumerable<(Part Picture, double X, double Y, double Size)> MainMenu(IReadOnlyList<ArtSet> sets)
    {
        yield return (Find(sets, "titles", "logo"), 0, 250, 1200);
        yield return (Find(sets, "ui", "btn_play"), 0, -170, 300);
        yield return (Find(sets, "ui", "btn_settings"), -800, 420, 150);
        yield return (Find(sets, "ui", "btn_more_games"), 800, 420, 150);
    }

    public static IEnumerable<(Part Picture, double X, double Y, double Size)> Selection(IReadOnlyList<ArtSet> sets)
    {
        double[] x = [-420, 0, 420];
        double[] y = [170, -230];
        for (var i = 0; i < SlotIcons.Length; i++)
        {
            // Fills a grid of three columns and two rows: index 4, the harp, has remainder 1 and
            // quotient 1, so it sits at (0, -230).
            yield return (Find(sets, "icons", "icon_" + SlotIcons[i]), x[i % 3], y[i / 3], 300);
        }

        yield return (Find(sets, "ui", "btn_next"), 820, 0, 150);
        yield return (Find(sets, "ui", "btn_back"), -840, 440, 150);
    }

    /// <summary>The parent gate over the main menu: dimmer, panel, close button and the twelve keys.</summary>
    public static IEnumerable<(Part Picture, double X, double Y, double Size)> ParentGate(IReadOnlyList<ArtSet> sets)
    {
        // The menu's items come first in the sequence, before the dimmer, panel and keys that
        // belong over them.
        foreach (var item in MainMenu(sets))
        {
            yield return item;
        }

        yield return (Find(sets, "ui", "dim"), 0, 0, 1920);
        yield return (Find(sets, "ui", "panel_parent_gate"), 0, 0, 1000);
        yield return (Find(sets, "ui", "btn_close"), 480, 360, 110);
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                // The first five columns of both rows are blank keys, ten in all. The last column
                // holds erase in the first row and submit in the second.
                var file = column < 5 ? "key_blank" : row == 0 ? "key_erase" : "key_submit";
                // Columns run from x = -350 to 350 in steps of 140, which leaves 20 units between
                // keys of size 120. The rows are at -80 and -220.
                yield return (Find(sets, "ui", file), -350 + column * 140, -80 - row * 140, 120);
            }
        }
    }

    public static IEnumerable<(Part Picture, double X, double Y, double Size)> InstrumentScreen(IReadOnlyList<ArtSet> sets, ArtSet instrument)
    {
        Part Find(string folder, string file) => ScreenLayout.Find(sets, folder, file);

        yield return (Find("ui", "instrument_bar"), 40, 450, 1080);
        for (var i = 0; i < SlotIcons.Length; i++)
        {
            yield return (Find("icons", "icon_" + SlotIcons[i]), BarX[i], 450, 120);
        }

        yield return (Find("ui", "btn_next"), 560, 450, 110);
        yield return (Find("ui", "btn_back"), -840, 440, 150);
        // These titles get no track buttons, so the sequence ends here. The match is on the exact
        // title text, so renaming a set changes its preview.
        if (instrument.Title is "Guitar" or "Keyboard" or "Piano")
        {
            yield break;
        }

        double[] trackY = [240, 80, -80, -240];
        for (var i = 0; i < 4; i++)
        {
            yield return (Find("ui", $"bgm_{i + 1}"), 850, trackY[i], 143);
        }
    }

    /// <summary>
    /// The folder must match exactly one set, or Single throws. First is used for the file because
    /// a set may hold the same file more than once.
    /// </summary>
    private static Part Find(IReadOnlyList<ArtSet> sets, string folder, string file) => sets.Single(s => s.Folder == folder).Parts.First(p => p.File == file);
}
