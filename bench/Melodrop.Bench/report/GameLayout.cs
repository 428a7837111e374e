namespace Melodrop.Bench.Report;

/// <summary>
/// Where the game's controls are and how its screens look, in canvas units of the authored layout (1920×1080,
/// centre origin, y up). A screen counts as shown when several of its pixels have its colours: the
/// transition's cover, passing over, has the colours of none of them together.
/// </summary>
internal static class GameLayout
{
    public const int Slots = 11;

    /// <summary>Slots 0–5 are on the selection's first page, 6–10 on the second.</summary>
    public const int FirstPageSlots = 6;

    public const int PianoKeys = 8;

    public static readonly Vector2 Accept = new(180, -210);
    public static readonly Vector2 Play = new(0, -170);
    public static readonly Vector2 Next = new(820, 0);
    public static readonly Vector2 Back = new(-840, 440);
    public static readonly Vector2 Later = new(170, -210);
    public static readonly Vector2 Settings = new(-800, 420);

    public static readonly string[] SlotNames =
        ["saxophone", "xylophone", "flute", "guitar", "harp", "drums", "keyboard", "trumpet", "violin", "tabla", "piano"];

    private static readonly Vector2[] _slots =
    [
        new(-420, 190), new(0, 190), new(420, 190), new(-420, -210), new(0, -210), new(420, -210),
        new(-420, 190), new(0, 190), new(420, 190), new(-210, -210), new(210, -210),
    ];

    private static readonly Vector2 _acceptRing = new(120, -210);
    private static readonly Vector2 _playRing = new(-95, -170);
    private static readonly Vector2 _backRing = new(-890, 440);
    private static readonly Vector2 _saxophoneCircle = new(-320, 190);
    private static readonly Vector2 _nextRing = new(820, 45);
    private static readonly Vector2 _previousRing = new(-820, 45);
    private static readonly Vector2 _laterRing = new(110, -210);
    /// <summary>Two points of the instrument bar's white panel, between its icons.</summary>
    private static readonly Vector2 _barBetweenIcons1And2 = new(-260, 450);
    private static readonly Vector2 _barBetweenIcons2And3 = new(-110, 450);

    public static Vector2 Slot(int slot) => _slots[slot];

    /// <summary>Piano key <paramref name="n"/> (1–8): the instrument sits 37 units low, keys 166 apart.</summary>
    public static Vector2 PianoKey(int n) => new((n - 4.5f) * 166f, -227f);

    public static bool Privacy(WindowPixels p) => IsGreen(p.At(_acceptRing)) && !IsGreen(p.At(_playRing));

    public static bool Menu(WindowPixels p) => IsGreen(p.At(_playRing));

    /// <summary>The selection's first page, not dimmed by a pop-up.</summary>
    public static bool SelectionPage1(WindowPixels p) => IsOrange(p.At(_backRing)) && IsSaxophonePurple(p.At(_saxophoneCircle)) && IsYellow(p.At(_nextRing));

    public static bool SelectionPage2(WindowPixels p) => IsOrange(p.At(_backRing)) && IsYellow(p.At(_previousRing)) && !IsYellow(p.At(_nextRing));

    /// <summary>The rate-us pop-up, which the selection opens on about one entry in five.</summary>
    public static bool RateUs(WindowPixels p) => IsLaterBlue(p.At(_laterRing));

    /// <summary>The instrument screen, whichever instrument it shows.</summary>
    public static bool Instrument(WindowPixels p) =>
        IsOrange(p.At(_backRing)) && IsWhite(p.At(_barBetweenIcons1And2)) && IsWhite(p.At(_barBetweenIcons2And3));

    private static bool IsGreen((int R, int G, int B) p) => p.G > p.R + 60 && p.G > p.B + 50;

    private static bool IsOrange((int R, int G, int B) p) => p.R > 220 && p.G is > 120 and < 190 && p.B < 80;

    private static bool IsYellow((int R, int G, int B) p) => p.R > 200 && p.G > 160 && p.B < 120;

    private static bool IsWhite((int R, int G, int B) p) => p.R > 235 && p.G > 235 && p.B > 235;

    private static bool IsSaxophonePurple((int R, int G, int B) p) => p.R > 180 && p.B > p.R + 20 && p.B > p.G + 40;

    private static bool IsLaterBlue((int R, int G, int B) p) => p.B > 220 && p.R < 120 && p.G is > 110 and < 190;
}
