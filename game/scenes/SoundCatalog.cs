using Melodrop.Engine.Audio;
using Melodrop.Engine.Logging;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

/// <summary>
/// The 94 entries of the game's <see cref="AudioManager"/>. Each clip's integrated loudness (EBU R128,
/// measured on the shipped files) is listed with it, and its volume brings it to the loudness of its
/// group: notes sit 4 LU above the accompaniment so a child hears the keys over a running track, and the
/// menu music sits between the two. Clips quieter than their group's target play at full volume.
/// </summary>
internal static class SoundCatalog
{
    public const float NoteLoudness = -18f;
    public const float MenuMusicLoudness = -20f;
    public const float AccompanimentLoudness = -22f;

    private static readonly (string Name, float Lufs)[] _music = [("Menu", -15.3f), ("Selection", -16.4f)];

    private static readonly (string Name, float Lufs)[] _accompaniment =
    [
        ("BGM_1", -15.6f), ("BGM_2", -14.6f), ("BGM_3", -15.0f), ("BGM_4", -14.3f),
        ("track_1", -14.5f), ("track_2", -13.5f), ("track_3", -13.5f), ("track_4", -15.4f),
        ("track_5", -13.6f), ("track_6", -13.5f), ("track_7", -13.6f), ("track_8", -13.5f),
    ];

    private static readonly (string Name, float Lufs)[] _notes =
    [
        ("Pkey_1", -14.7f), ("Pkey_2", -14.6f), ("Pkey_3", -14.5f), ("Pkey_4", -14.7f),
        ("Pkey_5", -15.7f), ("Pkey_6", -15.5f), ("Pkey_7", -16.8f), ("Pkey_8", -16.8f),
        ("key_1", -11.1f), ("key_2", -11.2f), ("key_3", -11.3f), ("key_4", -11.3f),
        ("key_5", -11.5f), ("key_6", -11.6f), ("key_7", -11.6f), ("key_8", -11.7f),
        ("Bkey_1", -11.9f), ("Bkey_2", -12.2f), ("Bkey_3", -12.4f), ("Bkey_4", -13.3f),
        ("xylo_1", -15.5f), ("xylo_2", -14.4f), ("xylo_3", -14.4f), ("xylo_4", -14.5f),
        ("xylo_5", -15.6f), ("xylo_6", -14.5f), ("xylo_7", -14.6f), ("xylo_8", -14.6f),
        ("gui_1", -13.2f), ("gui_2", -18.3f), ("gui_3", -13.8f), ("gui_4", -15.6f), ("gui_5", -15.6f), ("gui_6", -15.9f),
        ("harp_1", -17.4f), ("harp_2", -18.2f), ("harp_3", -17.5f), ("harp_4", -17.4f),
        ("harp_5", -17.9f), ("harp_6", -17.5f), ("harp_7", -18.1f), ("harp_8", -17.1f),
        ("vio_1", -12.8f), ("vio_2", -12.7f), ("vio_3", -12.4f), ("vio_4", -12.9f),
        ("flute_1", -12.3f), ("flute_2", -11.0f), ("flute_3", -10.8f), ("flute_4", -11.2f),
        ("flute_5", -11.4f), ("flute_6", -10.8f), ("flute_7", -10.6f), ("flute_8", -10.3f),
        ("saxo_1", -11.4f), ("saxo_2", -12.2f), ("saxo_3", -12.3f), ("saxo_4", -12.5f), ("saxo_5", -12.1f),
        ("trum_1", -11.8f), ("trum_2", -12.0f), ("trum_3", -12.0f), ("trum_4", -12.0f), ("trum_5", -12.0f),
        ("drum_1", -16.1f), ("drum_2", -15.2f), ("drum_3", -14.6f), ("drum_4", -15.0f), ("drum_5", -15.2f),
        ("drum_6", -14.6f), ("drum_7", -16.6f), ("drum_8", -15.9f), ("drum_9", -16.1f), ("drum_10", -15.2f),
        ("tab_1", -15.4f), ("tab_2", -15.0f), ("tab_3", -14.7f), ("tab_4", -14.9f), ("tab_5", -15.2f), ("tab_6", -14.8f),
    ];

    /// <summary>Every name the game plays, in registry order.</summary>
    public static IEnumerable<string> Names =>
        _music.Concat(_accompaniment).Concat(_notes).Select(e => e.Name);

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
