namespace Melodrop.SoundRender.Music;

/// <summary>The accompaniment styles of the music, each a one-bar pattern of bass, chords and drums.</summary>
public static class Styles
{
    private const int Kick = 36;
    private const int SideStick = 37;
    private const int Snare = 38;
    private const int Clap = 39;
    private const int ClosedHat = 42;
    private const int PedalHat = 44;
    private const int OpenHat = 46;
    private const int Ride = 51;
    private const int Tambourine = 54;
    private const int Cowbell = 56;
    private const int Claves = 75;
    private const int Shaker = 70;

    private const int AcousticBass = 32;
    private const int FingerBass = 33;
    private const int Tuba = 58;
    private const int Piano = 0;
    private const int NylonGuitar = 24;
    private const int SteelGuitar = 25;
    private const int Harp = 46;
    private const int SteelDrums = 114;
    private const int Accordion = 21;
    private const int Organ = 16;

    /// <summary>Bright straight pop: eighth hats, backbeat, pumping piano.</summary>
    public static Style Pop { get; } = new(4, FingerBass, Piano,
        [(0, 1, 0), (1.5, 0.5, 0), (2, 1, 7), (3, 0.5, 12), (3.5, 0.5, 7)],
        [(0, 0.45, -1), (1, 0.45, -1), (1.5, 0.45, -1), (2.5, 0.45, -1), (3, 0.45, -1)],
        Hats(0.5, 70).Concat([(0, Kick, 100), (1, Snare, 90), (2, Kick, 100), (2.5, Kick, 80), (3, Snare, 90)]).ToArray());

    /// <summary>Gentle lullaby: harp arpeggio, soft bass, side-stick and shaker.</summary>
    public static Style Lullaby { get; } = new(4, AcousticBass, Harp,
        [(0, 2, 0), (2, 2, 7)],
        [(0, 0.5, 0), (0.5, 0.5, 2), (1, 0.5, 1), (1.5, 0.5, 2), (2, 0.5, 3), (2.5, 0.5, 2), (3, 0.5, 1), (3.5, 0.5, 2)],
        [(0, Kick, 70), (2, SideStick, 60), (0, Shaker, 45), (1, Shaker, 40), (2, Shaker, 45), (3, Shaker, 40)]);

    /// <summary>Farmyard two-step: tuba oom on 1 and 3, accordion pah on 2 and 4.</summary>
    public static Style TwoStep { get; } = new(4, Tuba, Accordion,
        [(0, 0.9, 0), (2, 0.9, 7)],
        [(1, 0.4, -1), (3, 0.4, -1)],
        [(0, Kick, 95), (1, Snare, 75), (2, Kick, 95), (3, Snare, 75), (1, Tambourine, 50), (3, Tambourine, 50)]);

    /// <summary>Marching band: snare rhythm, oom-pah bass and brass-like organ stabs.</summary>
    public static Style March { get; } = new(4, Tuba, Piano,
        [(0, 0.9, 0), (1, 0.9, 7), (2, 0.9, 0), (3, 0.9, 7)],
        [(0.5, 0.3, -1), (1.5, 0.3, -1), (2.5, 0.3, -1), (3.5, 0.3, -1)],
        [(0, Kick, 95), (2, Kick, 95), (1, Snare, 85), (2.5, Snare, 60), (2.75, Snare, 60), (3, Snare, 90), (0, Cowbell, 35)]);

    /// <summary>Strummed folk: guitar strums and walking roots.</summary>
    public static Style Folk { get; } = new(4, AcousticBass, SteelGuitar,
        [(0, 1, 0), (1, 1, 4), (2, 1, 7), (3, 1, 4)],
        [(0, 0.9, -1), (1, 0.4, -1), (1.5, 0.4, -1), (2.5, 0.4, -1), (3, 0.9, -1)],
        [(0, Kick, 85), (1, Clap, 60), (2, Kick, 85), (3, Clap, 60), (0.5, PedalHat, 40), (1.5, PedalHat, 40), (2.5, PedalHat, 40), (3.5, PedalHat, 40)]);

    /// <summary>Calypso: steel drums on the off-beats, syncopated bass, claves.</summary>
    public static Style Calypso { get; } = new(4, FingerBass, SteelDrums,
        [(0, 1.4, 0), (1.5, 0.5, 7), (2, 1, 0), (3, 0.5, 7), (3.5, 0.5, 12)],
        [(0.5, 0.4, -1), (1.5, 0.4, -1), (2, 0.3, 2), (2.5, 0.4, -1), (3.5, 0.4, -1)],
        [(0, Kick, 90), (1, Kick, 70), (2, Kick, 90), (3, Kick, 70), (1.5, Snare, 60), (3.5, Snare, 60),
         (0, Claves, 60), (0.75, Claves, 60), (1.5, Claves, 60), (2.5, Claves, 60), (3, Claves, 60)]);

    /// <summary>Waltz in three: bass on one, chords on two and three.</summary>
    public static Style Waltz { get; } = new(3, AcousticBass, Piano,
        [(0, 1, 0)],
        [(1, 0.8, -1), (2, 0.8, -1)],
        [(0, Kick, 80), (1, PedalHat, 45), (2, PedalHat, 45), (0, Ride, 40)]);

    /// <summary>Swing shuffle: walking bass, ride pattern, off-beat organ.</summary>
    public static Style Shuffle { get; } = new(4, AcousticBass, Organ,
        [(0, 1, 0), (1, 1, 4), (2, 1, 7), (3, 1, 9)],
        [(0.5, 0.4, -1), (1.5, 0.4, -1), (3.5, 0.4, -1)],
        [(0, Ride, 70), (1, Ride, 70), (1.5, Ride, 55), (2, Ride, 70), (3, Ride, 70), (3.5, Ride, 55),
         (0, Kick, 80), (2, Kick, 80), (1, Snare, 75), (3, Snare, 75), (1, PedalHat, 50), (3, PedalHat, 50)],
        Swing: 1);

    /// <summary>Rocking six-eight: eighths as beats, kick on one and snare on four.</summary>
    public static Style SixEight { get; } = new(6, AcousticBass, NylonGuitar,
        [(0, 2.5, 0), (3, 2.5, 7)],
        [(0, 1, 0), (1, 1, 2), (2, 1, 1), (3, 1, 3), (4, 1, 2), (5, 1, 1)],
        [(0, Kick, 85), (3, SideStick, 70), (0, ClosedHat, 55), (1, ClosedHat, 40), (2, ClosedHat, 40),
         (3, ClosedHat, 55), (4, ClosedHat, 40), (5, ClosedHat, 40)]);

    /// <summary>Ukulele skip for a round: light strums and shaker.</summary>
    public static Style Skip { get; } = new(4, FingerBass, NylonGuitar,
        [(0, 0.9, 0), (2, 0.9, 7), (3.5, 0.5, 0)],
        [(0, 0.4, -1), (0.5, 0.4, -1), (1.5, 0.4, -1), (2, 0.4, -1), (3, 0.4, -1)],
        [(0, Kick, 85), (2, Kick, 85), (1, Snare, 70), (3, Snare, 70), (0, OpenHat, 35),
         (0.5, Shaker, 40), (1.5, Shaker, 40), (2.5, Shaker, 40), (3.5, Shaker, 40)]);

    private static IEnumerable<(double, int, int)> Hats(double step, int velocity)
    {
        for (var beat = 0.0; beat < 4; beat += step)
        {
            yield return (beat, ClosedHat, velocity);
        }
    }
}
