/*
 * Names the measurements that the game and floor sessions both record, so each string serves as
 * the key a value is set under as well as its label. Screen names become figures only through the
 * worst-frame method, which the sessions and the full list share.
 */
namespace Melodrop.Bench.Report;

/// <summary>The figures of the report, in the order of its table.</summary>
internal static class Figure
{
    public const string FirstFrame = "first frame (ms from start)";
    public const string ResidentAtMenu = "RSS at the menu (MB)";
    /// <summary>
    /// Read on the piano after its idle spell, before any key is tapped; the floor repeats its
    /// single idle reading here.
    /// </summary>
    public const string ResidentAfterTour = "RSS after the tour (MB)";
    public const string CpuOnMenu = "CPU idle on the menu (% of a core)";
    public const string CpuOnPiano = "CPU idle on the piano (% of a core)";
    public const string TouchToSoundMedian = "touch→sound, median (ms)";
    public const string TouchToSoundP90 = "touch→sound, p90 (ms)";
    public const string AllocatedOnMenu = "allocated per frame, menu idle (B)";
    public const string AllocatedOnPiano = "allocated per frame, piano idle (B)";
    /// <summary>
    /// The game sets this only if a frame-time line arrived during the slide.
    /// </summary>
    public const string AllocatedSliding = "allocated per frame, sliding on the piano (B)";

    public const string Privacy = "privacy pop-up (splash ends)";
    public const string Menu = "menu";
    public const string Selection = "selection";
    public const string SelectionPage2 = "selection, page 2";

    /// <summary>The screens whose first visit the tour measures, in the order it makes them.</summary>
    public static readonly string[] Screens =
    [
        Privacy, Menu, Selection, .. GameLayout.SlotNames[..GameLayout.FirstPageSlots], SelectionPage2, .. GameLayout.SlotNames[GameLayout.FirstPageSlots..],
    ];

    /// <summary>
    /// Ten fixed figures, then one per screen: 3 + 6 + 1 + 5 = 15, so 25 in all.
    /// </summary>
    public static IEnumerable<string> All =>
    [
        FirstFrame, ResidentAtMenu, ResidentAfterTour, CpuOnMenu, CpuOnPiano, TouchToSoundMedian, TouchToSoundP90,
        AllocatedOnMenu, AllocatedOnPiano, AllocatedSliding, .. Screens.Select(WorstFrame),
    ];

    /// <summary>
    /// "piano" gives "worst frame, first visit: piano (ms)".
    /// </summary>
    public static string WorstFrame(string screen) => "worst frame, first visit: " + screen + " (ms)";
}
