using Melodrop.Engine.Audio;
using Melodrop.Engine.Logging;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

/// <summary>
/// The 94 entries of the game's <see cref="AudioManager"/>. Each clip's loudness, measured on the shipped
/// files as the sound tool levels them (ITU-R BS.1770: the loudest 400 ms of a one-shot note, the
/// integrated loudness of music), is listed with it, and its volume brings it to its group's target: a
/// note's attack stands well above a running track so a child hears the keys over it, and the menu
/// music sits a little above the accompaniment. Clips quieter than their target play at full volume.
/// </summary>
internal static class SoundCatalog
{
    /// <summary>Maximum momentary loudness of a note, LUFS.</summary>
    public const float NoteLoudness = -14f;

    /// <summary>Integrated loudness of the menu and selection music, LUFS.</summary>
    public const float MenuMusicLoudness = -19f;

    /// <summary>Integrated loudness of the background and instrument tracks, LUFS.</summary>
    public const float AccompanimentLoudness = -21f;

    private static readonly (string Name, float Lufs)[] _music = [("Menu", -15.3f), ("Selection", -16.4f)];

    private static readonly (string Name, float Lufs)[] _accompaniment =
    [
        ("BGM_1", -15.6f), ("BGM_2", -14.5f), ("BGM_3", -15.0f), ("BGM_4", -14.3f),
        ("track_1", -14.5f), ("track_2", -13.5f), ("track_3", -13.5f), ("track_4", -15.4f),
        ("track_5", -13.5f), ("track_6", -13.5f), ("track_7", -13.5f), ("track_8", -13.5f),
    ];

    private static readonly (string Name, float Lufs)[] _notes =
    [
        ("Pkey_1", -12.7f), ("Pkey_2", -12.7f), ("Pkey_3", -12.7f), ("Pkey_4", -12.8f),
        ("Pkey_5", -12.5f), ("Pkey_6", -12.7f), ("Pkey_7", -12.7f), ("Pkey_8", -12.7f),
        ("key_1", -12.7f), ("key_2", -12.7f), ("key_3", -12.7f), ("key_4", -12.7f),
        ("key_5", -12.7f), ("key_6", -12.7f), ("key_7", -12.7f), ("key_8", -12.7f),
        ("Bkey_1", -12.4f), ("Bkey_2", -12.4f), ("Bkey_3", -12.1f), ("Bkey_4", -10.5f),
        ("xylo_1", -13.1f), ("xylo_2", -13.5f), ("xylo_3", -14.0f), ("xylo_4", -14.1f),
        ("xylo_5", -13.7f), ("xylo_6", -14.0f), ("xylo_7", -13.9f), ("xylo_8", -13.7f),
        ("gui_1", -12.6f), ("gui_2", -12.4f), ("gui_3", -12.8f), ("gui_4", -12.5f), ("gui_5", -12.7f), ("gui_6", -12.7f),
        ("harp_1", -11.0f), ("harp_2", -11.2f), ("harp_3", -12.7f), ("harp_4", -12.7f),
        ("harp_5", -12.7f), ("harp_6", -12.7f), ("harp_7", -12.7f), ("harp_8", -12.7f),
        ("vio_1", -11.5f), ("vio_2", -11.8f), ("vio_3", -12.7f), ("vio_4", -11.2f),
        ("flute_1", -12.4f), ("flute_2", -11.4f), ("flute_3", -10.5f), ("flute_4", -10.5f),
        ("flute_5", -10.5f), ("flute_6", -10.5f), ("flute_7", -10.5f), ("flute_8", -10.5f),
        ("saxo_1", -10.6f), ("saxo_2", -12.0f), ("saxo_3", -12.7f), ("saxo_4", -11.3f), ("saxo_5", -12.6f),
        ("trum_1", -12.7f), ("trum_2", -12.8f), ("trum_3", -12.7f), ("trum_4", -12.4f), ("trum_5", -11.8f),
        ("drum_1", -13.4f), ("drum_2", -12.9f), ("drum_3", -12.8f), ("drum_4", -12.8f), ("drum_5", -12.8f),
        ("drum_6", -13.2f), ("drum_7", -13.1f), ("drum_8", -13.0f), ("drum_9", -13.0f), ("drum_10", -13.0f),
        ("tab_1", -12.8f), ("tab_2", -12.8f), ("tab_3", -12.8f), ("tab_4", -12.8f), ("tab_5", -12.8f), ("tab_6", -12.7f),
    ];

    /// <summary>Every name the game plays, in registry order, with the loudness listed for it and whether
    /// that is music (integrated) or a note (maximum momentary).</summary>
    public static IEnumerable<(string Name, float Lufs, bool Music)> Measured =>
        _music.Concat(_accompaniment).Select(e => (e.Name, e.Lufs, true)).Concat(_notes.Select(e => (e.Name, e.Lufs, false)));

    /// <summary>The volume that brings a clip of <paramref name="lufs"/> to <paramref name="target"/>, at most 1.</summary>
    public static float VolumeFor(float lufs, float target) => MathF.Min(1f, MathF.Pow(10f, (target - lufs) / 20f));

    /// <summary>The registry, with each clip taken by name from <paramref name="library"/>. A missing clip is
    /// logged and leaves its entry silent.</summary>
    public static Sound[] Create(AudioLibrary library)
    {
        var sounds = new List<Sound>();
        Add(sounds, library, _music, MenuMusicLoudness, loop: true);
        Add(sounds, library, _accompaniment, AccompanimentLoudness, loop: true);
        Add(sounds, library, _notes, NoteLoudness, loop: false);
        return [.. sounds];
    }

    private static void Add(List<Sound> sounds, AudioLibrary library, (string Name, float Lufs)[] entries, float target, bool loop)
    {
        foreach (var (name, lufs) in entries)
        {
            if (!library.TryGet(name, out var clip))
            {
                Log.Error("AudioManager >> the sound \"" + name + "\" has no clip in the audio folder");
            }

            sounds.Add(new Sound { name = name, clip = clip, volume = VolumeFor(lufs, target), loop = loop });
        }
    }
}
