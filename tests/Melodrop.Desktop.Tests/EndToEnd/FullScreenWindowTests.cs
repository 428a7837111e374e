using Melodrop.Testing.Window;
using Xunit.Abstractions;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// F11 on a 16:10 monitor, as a laptop's full screen: the whole layout is letterboxed into the window, so
/// the corner buttons of the menu, the selection and the instrument screen are all there and clickable.
/// The app runs in a process of its own, so its controls are found where the authored layout puts them:
/// reference units of the 1920×1080 area, tied to the centre, a corner or an edge of the window.
/// </summary>
[Collection(PianoWindowTests.SoundOutput)]
public sealed class FullScreenWindowTests(ITestOutputHelper output)
{
    private const int Width = 1920;
    private const int Height = 1200;

    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _right = new(1f, 0.5f);

    [SkippableFact]
    public void F11_On16By10Screen_ShowsAndHitsEveryCornerControlOfMenuSelectionAndInstrument()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing is not null, missing);
        using var display = VirtualDisplay.Start(Width, Height);
        using var app = AppProcess.Start(display.Environment);
        app.WaitForLine("Desktop >> first frame");
        var window = GameWindow.Find(display, output);

        window.Key("F11");
        app.WaitForLine("Desktop >> window resized to " + Width + "x" + Height);
        app.WaitForLine("Splash Unloaded");
        window.WaitFor("full-screen-16x10-privacy.png", s => IsGreen(At(s, new(120, -210), _centre)));
        window.Click(Units(new(180, -210), _centre));

        var menu = window.WaitFor("full-screen-16x10-menu.png", s => IsGreen(At(s, new(-88, -170), _centre)));
        Assert.Equal((Width, Height), (menu.Width, menu.Height));
        Assert.True(IsBlue(At(menu, new(-800, 370), _topLeft)), "the settings button is not in the top-left corner");
        Assert.True(IsPurple(At(menu, new(800, 370), _topRight)), "the more-games button is not in the top-right corner");

        window.Click(Units(new(-800, 420), _topLeft));
        window.WaitFor("full-screen-16x10-parent-gate.png", s => IsGateIndigo(At(s, new(0, 300), _centre)));
        window.Click(Units(new(470, 350), _centre));
        window.WaitFor("full-screen-16x10-menu-again.png", s => IsGreen(At(s, new(-88, -170), _centre)));
        window.Click(Units(new(0, -170), _centre));
        // The selection now and then opens the rate-us pop-up over itself; a player puts it off.
        static bool SelectionShown(Screen s) => IsOrange(At(s, new(-840, 400), _topLeft)) && IsYellow(At(s, new(820, -40), _right));
        var selection = window.WaitFor("full-screen-16x10-selection.png", s => SelectionShown(s) || IsLaterBlue(At(s, new(110, -210), _centre)));
        if (!SelectionShown(selection))
        {
            window.Click(Units(new(170, -210), _centre));
            window.WaitFor("full-screen-16x10-selection.png", SelectionShown);
        }

        window.Click(Units(new(820, 0), _right));
        window.WaitFor("full-screen-16x10-selection-page2.png", s => IsYellow(At(s, new(-820, -40), new(0f, 0.5f))));
        window.Click(Units(new(0, 190), _centre));
        // A development build shows a test ad on the way to an instrument, letterboxed like every screen.
        // The transition's cover uncovers from the top: the corner buttons show before it has left the bottom.
        static bool TrumpetShown(Screen s) => IsOrange(At(s, new(-840, 400), _topLeft)) && IsYellow(At(s, new(560, 420), _top)) && !MenuControls.IsCover(At(s, new(0, -500), _centre));
        static bool TestAdShown(Screen s) => MenuControls.IsTestAdBackdrop(At(s, MenuControls.TestAdBackdrop, _centre));
        var trumpet = window.WaitFor("full-screen-16x10-trumpet.png", s => TrumpetShown(s) || TestAdShown(s));
        if (!TrumpetShown(trumpet))
        {
            window.WaitFor("full-screen-16x10-test-ad.png", s => TestAdShown(s) && MenuControls.IsTestAdRim(At(s, MenuControls.TestAdCloseRim, _centre)), timeoutMilliseconds: 10_000);
            window.Click(Units(MenuControls.TestAdClose, _centre));
            trumpet = window.WaitFor("full-screen-16x10-trumpet.png", TrumpetShown);
        }

        Assert.True(IsPink(At(trumpet, new(850, 200), _right)), "the first track button is not at the right edge");
        Assert.Equal(0, app.Stop());
    }

    /// <summary>Window pixels of a point placed at <paramref name="reference"/> in the 1920×1080 layout and tied
    /// to <paramref name="anchor"/> of the window, after letterboxing.</summary>
    private static (int X, int Y) Pixel(Vector2 reference, Vector2 anchor)
    {
        var scale = MathF.Min(Width / 1920f, Height / 1080f);
        var canvas = new Vector2(Width, Height) / scale;
        var offset = reference - ((anchor - new Vector2(0.5f)) * new Vector2(1920f, 1080f));
        var point = ((anchor - new Vector2(0.5f)) * canvas) + offset;
        return ((int)MathF.Round((Width / 2f) + (point.X * scale)), (int)MathF.Round((Height / 2f) - (point.Y * scale)));
    }

    /// <summary>The same point in the height-matched units the window helper clicks in.</summary>
    private static Vector2 Units(Vector2 reference, Vector2 anchor)
    {
        var (x, y) = Pixel(reference, anchor);
        var perUnit = Height / 1080f;
        return new Vector2((x - (Width / 2f)) / perUnit, ((Height / 2f) - y) / perUnit);
    }

    private static (int R, int G, int B) At(Screen screen, Vector2 reference, Vector2 anchor)
    {
        var (x, y) = Pixel(reference, anchor);
        return screen.Pixel(Math.Clamp(x, 0, screen.Width - 1), Math.Clamp(y, 0, screen.Height - 1));
    }

    private static bool IsGreen((int R, int G, int B) p) => p.G > p.R + 60 && p.G > p.B + 50;

    private static bool IsBlue((int R, int G, int B) p) => p.B > 180 && p.B > p.R + 80;

    private static bool IsPurple((int R, int G, int B) p) => p.R > 110 && p.B > 170 && p.G < 120;

    private static bool IsOrange((int R, int G, int B) p) => p.R > 220 && p.G is > 110 and < 200 && p.B < 90;

    private static bool IsYellow((int R, int G, int B) p) => p.R > 220 && p.G > 180 && p.B < 110;

    private static bool IsPink((int R, int G, int B) p) => p.R > 180 && p.G < 140 && p.B > 110;

    private static bool IsGateIndigo((int R, int G, int B) p) => p.B > 230 && p.R is > 110 and < 200 && p.G is > 100 and < 190;

    private static bool IsLaterBlue((int R, int G, int B) p) => p.B > 220 && p.R < 120 && p.G is > 110 and < 190;
}
