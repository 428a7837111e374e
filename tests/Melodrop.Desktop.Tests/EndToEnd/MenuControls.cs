using Melodrop.Testing.Window;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The menu controls the window tests press, and the points of their art the tests look at to tell that a
/// screen is up, all read from the scene: a point of art is given as a fraction of its control's half size.
/// </summary>
internal static class MenuControls
{
    private const string AcceptPath = "GameCanvas/PrivacyPopUp/Panel/Accept";
    private const string PrivacyMessagePath = "GameCanvas/PrivacyPopUp/Panel/Message";
    private const string PlayPath = "GameCanvas/MainMenu/Play";
    private const string SaxophonePath = "GameCanvas/Selection/Page1/Slot0";
    private const string XylophonePath = "GameCanvas/Selection/Page1/Slot1";
    private const string NextPath = "GameCanvas/Selection/Next";
    private const string PianoPath = "GameCanvas/Selection/Page2/Slot10";
    private const string LaterPath = "RateUs/Panel/Later";
    private const string FirstTrackPath = "GameCanvas/GamePlay/Bgm1";

    private static AuthoredLayout Menus => AuthoredLayout.Menus;

    public static Vector2 Accept => Menus.Center(AcceptPath);

    /// <summary>On the accept button's green ring, left of its tick.</summary>
    public static Vector2 AcceptRing => Menus.At(AcceptPath, -2f / 3f, 0f);

    public static Vector2 PrivacyMessage => Menus.Center(PrivacyMessagePath);

    public static Vector2 PrivacyMessageSize => Menus.Size(PrivacyMessagePath);

    public static Vector2 Play => Menus.Center(PlayPath);

    /// <summary>On the play button's green ring, left of its triangle.</summary>
    public static Vector2 PlayRing => Menus.At(PlayPath, -0.63f, 0f);

    public static Vector2 Saxophone => Menus.Center(SaxophonePath);

    /// <summary>On the saxophone slot's lilac circle, right of the instrument.</summary>
    public static Vector2 SaxophoneCircle => Menus.At(SaxophonePath, 2f / 3f, 0f);

    public static Vector2 Xylophone => Menus.Center(XylophonePath);

    public static Vector2 Next => Menus.Center(NextPath);

    /// <summary>On the next arrow's yellow, above its middle.</summary>
    public static Vector2 NextRing => Menus.At(NextPath, 0f, 0.6f);

    public static Vector2 Piano => Menus.Center(PianoPath);

    public static Vector2 Later => Menus.Center(LaterPath);

    /// <summary>On the later button's blue ring, left of its clock.</summary>
    public static Vector2 LaterRing => Menus.At(LaterPath, -2f / 3f, 0f);

    public static Vector2 FirstTrack => Menus.Center(FirstTrackPath);

    /// <summary>The close button of the development build's test ad, at the panel's top-right corner. The
    /// ad is drawn by the SDK at run time, so its place is not in the authored scene.</summary>
    public static Vector2 TestAdClose => new(700f, 380f);

    /// <summary>On the close button's white rim; the countdown's disc before it is dark there.</summary>
    public static Vector2 TestAdCloseRim => TestAdClose + new Vector2(0f, -45.5f);

    /// <summary>A corner of the test ad's dark full-screen backdrop.</summary>
    public static Vector2 TestAdBackdrop => new(-900f, -500f);

    public static bool IsTestAd(Screen screen) => IsTestAdBackdrop(screen.At(TestAdBackdrop));

    public static bool IsTestAdBackdrop((int R, int G, int B) p) => Math.Abs(p.R - 27) < 12 && Math.Abs(p.G - 16) < 12 && Math.Abs(p.B - 53) < 12;

    public static bool IsTestAdClosable(Screen screen) => IsTestAd(screen) && IsTestAdRim(screen.At(TestAdCloseRim));

    /// <summary>The close button's white rim, there once the ad may be closed.</summary>
    public static bool IsTestAdRim((int R, int G, int B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    /// <summary>
    /// A point of the letterboxed layout as the height-matched units the window helpers take: a window narrower
    /// than 16:9 shows the whole 1920-unit width, so its units are that much smaller.
    /// </summary>
    public static Vector2 Letterboxed(int width, int height, Vector2 units) => units * MathF.Min(1f, width * 1080f / (height * 1920f));

    /// <summary>The transition's blue cover.</summary>
    public static bool IsCover((int R, int G, int B) p) => p.B > 230 && p.G < 160 && p.R < 200;

    public static bool IsLaterBlue((int R, int G, int B) p) => p.B > 220 && p.R < 120 && p.G is > 110 and < 190;

    public static bool IsGreen((int R, int G, int B) p) => p.G > p.R + 60 && p.G > p.B + 50;

    /// <summary>The saxophone's lilac circle, not darkened by a pop-up.</summary>
    public static bool IsSaxophonePurple((int R, int G, int B) p) => p.R > 180 && p.B > p.R + 20 && p.B > p.G + 40;
}
