namespace Melodrop.SoundRender.Notes;

/// <summary>Every single-note sound of the game, all in C major.</summary>
public static class NoteCatalogue
{
    private const int Piano = 0;
    private const int ElectricPiano = 5;
    private const int Xylophone = 13;
    private const int Violin = 40;
    private const int Harp = 46;
    private const int Trumpet = 56;
    private const int AltoSax = 65;
    private const int Flute = 73;
    private const int NylonGuitar = 24;
    private const int MelodicTom = 117;
    private const int Room = 110;

    private static readonly int[] _scaleC4 = [60, 62, 64, 65, 67, 69, 71, 72];
    private static readonly int[] _pentatonicC4 = [60, 62, 64, 67, 69];

    public static IReadOnlyList<NoteSound> All { get; } = Build();

    private static List<NoteSound> Build()
    {
        var notes = new List<NoteSound>();
        notes.AddRange(Row("Pkey_", Piano, _scaleC4, hold: 1.0));
        notes.AddRange(Row("key_", ElectricPiano, _scaleC4, hold: 1.0));

        // Black keys: the C major pentatonic notes an octave above the white keys they stand
        // beside, so they add brightness and can never clash with a track.
        notes.AddRange(Row("Bkey_", ElectricPiano, [74, 79, 81, 84], hold: 1.0));
        notes.AddRange(Row("xylo_", Xylophone, _scaleC4.Select(k => k + 12), hold: 0.8));
        notes.AddRange(Row("harp_", Harp, _scaleC4, hold: 1.2, length: 2.0));
        // A short breath: a held flute is so even that no peak level would match the others' loudness.
        notes.AddRange(Row("flute_", Flute, _scaleC4.Select(k => k + 12), hold: 0.35));
        notes.AddRange(Row("vio_", Violin, [55, 62, 69, 76], hold: 1.1));
        notes.AddRange(Row("gui_", NylonGuitar, [40, 45, 50, 55, 59, 64], hold: 1.6, length: 2.0));
        notes.AddRange(Row("saxo_", AltoSax, _pentatonicC4, hold: 1.0));
        notes.AddRange(Row("trum_", Trumpet, _pentatonicC4.Select(k => k + 12), hold: 1.0));

        int[] kit = [36, 38, 50, 47, 43, 42, 46, 49, 51, 39];
        double[] kitLengths = [1.0, 1.0, 1.5, 1.5, 1.5, 1.0, 1.5, 2.0, 2.0, 1.0];
        for (var i = 0; i < kit.Length; i++)
        {
            notes.Add(new NoteSound($"drum_{i + 1}", 0, kit[i], 0.2, kitLengths[i], Percussion: true, Reverb: Room));
        }

        // Treble strokes: the dayan rings at the tonic, so two strokes are a high melodic tom tuned
        // to C and G with a slight settle in pitch; the third is an open conga raised towards it.
        notes.Add(new NoteSound("tab_1", MelodicTom, 72, 0.3, 1.0, BendFrom: 0.3, BendTo: 0, BendSeconds: 0.1, Reverb: Room));
        notes.Add(new NoteSound("tab_2", MelodicTom, 79, 0.3, 1.0, BendFrom: 0.3, BendTo: 0, BendSeconds: 0.1, Reverb: Room));
        notes.Add(new NoteSound("tab_3", 0, 63, 0.2, 1.0, Percussion: true, BendFrom: 3, BendTo: 3, Reverb: Room));

        // Bass strokes: a low melodic tom with the rising glide of a palm pressed into the bayan,
        // and a dull conga slap that sinks.
        notes.Add(new NoteSound("tab_4", MelodicTom, 43, 0.6, 1.5, BendFrom: -2, BendTo: 3, BendSeconds: 0.35, Reverb: Room));
        notes.Add(new NoteSound("tab_5", MelodicTom, 38, 0.6, 1.5, BendFrom: -1, BendTo: 4, BendSeconds: 0.5, Reverb: Room));
        notes.Add(new NoteSound("tab_6", 0, 64, 0.2, 1.0, Percussion: true, BendFrom: 0, BendTo: -4, BendSeconds: 0.2, Reverb: Room));
        return notes;
    }

    private static IEnumerable<NoteSound> Row(string prefix, int program, IEnumerable<int> keys, double hold, double length = 1.5) =>
        keys.Select((key, i) => new NoteSound($"{prefix}{i + 1}", program, key, hold, length));
}
