/*
 * Builds the list of expected sounds once, from name prefixes, counts and MIDI keys, and offers it
 * whole, as notes or as loops. The tests wrap a selection with Rows to get theory data. File names
 * come from a sound's position in its group, so the order of the keys is part of the contract.
 */
namespace Melodrop.Content.Tests;

/// <summary>Every name the game plays, with what each must sound like: the content's contract.</summary>
public static class SoundTable
{
    private static readonly int[] _scaleC4 = [60, 62, 64, 65, 67, 69, 71, 72];
    private static readonly int[] _pentatonicC4 = [60, 62, 64, 67, 69];

    /// <summary>
    /// Static initialisers run from top to bottom, and Build reads both key arrays, so this
    /// property has to stay below them.
    /// </summary>
    public static IReadOnlyList<ExpectedSound> All { get; } = Build();

    public static IEnumerable<ExpectedSound> Notes => All.Where(s => !s.IsLoop);

    public static IEnumerable<ExpectedSound> Loops => All.Where(s => s.IsLoop);

    public static TheoryData<ExpectedSound> Rows(IEnumerable<ExpectedSound> sounds)
    {
        var data = new TheoryData<ExpectedSound>();
        foreach (var sound in sounds)
        {
            data.Add(sound);
        }

        return data;
    }

    private static List<ExpectedSound> Build()
    {
        var sounds = new List<ExpectedSound>
        {
            new("Menu", "music", IsLoop: true),
            new("Selection", "music", IsLoop: true),
        };
        sounds.AddRange(Numbered("BGM_", 4).Select(n => new ExpectedSound(n, "music", IsLoop: true)));
        sounds.AddRange(Numbered("track_", 8).Select(n => new ExpectedSound(n, "music", IsLoop: true)));
        sounds.AddRange(Pitched("Pkey_", "piano", _scaleC4));
        sounds.AddRange(Pitched("key_", "keyboard", _scaleC4));
        sounds.AddRange(Pitched("Bkey_", "keyboard", [74, 79, 81, 84]));
        // Twelve keys up is one octave: xylo_1 is key 72 and xylo_8 is key 84.
        sounds.AddRange(Pitched("xylo_", "xylophone", _scaleC4.Select(k => k + 12)));
        // The position gives the number, so gui_1 is key 40, about 82.4 Hz, and gui_6 is key 64.
        sounds.AddRange(Pitched("gui_", "guitar", [40, 45, 50, 55, 59, 64]));
        sounds.AddRange(Pitched("harp_", "harp", _scaleC4));
        sounds.AddRange(Pitched("vio_", "violin", [55, 62, 69, 76]));
        sounds.AddRange(Pitched("flute_", "flute", _scaleC4.Select(k => k + 12)));
        sounds.AddRange(Pitched("saxo_", "saxophone", _pentatonicC4));
        sounds.AddRange(Pitched("trum_", "trumpet", _pentatonicC4.Select(k => k + 12)));
        // Strokes get no key, which keeps them out of the pitch test.
        sounds.AddRange(Numbered("drum_", 10).Select(n => new ExpectedSound(n, "drums")));
        sounds.AddRange(Numbered("tab_", 6).Select(n => new ExpectedSound(n, "tabla")));
        return sounds;
    }

    private static IEnumerable<string> Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).Select(i => prefix + i);

    /// <summary>
    /// Numbers start at 1. Inserting a key in the middle shifts the names of all keys after it.
    /// </summary>
    private static IEnumerable<ExpectedSound> Pitched(string prefix, string instrument, IEnumerable<int> keys) =>
        keys.Select((key, i) => new ExpectedSound($"{prefix}{i + 1}", instrument, key));
}
