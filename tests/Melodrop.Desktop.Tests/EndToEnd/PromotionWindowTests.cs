using Melodrop.Engine.Video;
using Melodrop.Testing.Window;
using Xunit.Abstractions;
using static Melodrop.Desktop.Tests.EndToEnd.MenuControls;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The demo (the game against its stand-in backend) in a real window with ffmpeg: the main menu's promotion
/// plays its video in the bottom-right box, a tap on it asks the parent gate, leaving the menu hides it, and
/// in a portrait window the portrait video fits its box below the menu.
/// </summary>
[Collection(PianoWindowTests.SoundOutput)]
public sealed class PromotionWindowTests(ITestOutputHelper output)
{
    private const string DemoTitle = "Melodrop (demo)";

    /// <summary>The stand-in's landscape placement: 480×270 units, 48 in from the bottom-right corner.</summary>
    private static readonly Vector2 _box = new(960 - 48 - 240, -540 + 48 + 135);
    private static readonly Vector2 _boxSize = new(480, 270);

    /// <summary>The "Ad" badge in the box's top-left corner, 12 units in.</summary>
    private static readonly Vector2 _badge = _box + new Vector2(-240 + 12 + 48, 135 - 12 - 28);
    private static readonly Vector2 _badgeSize = new(96, 56);

    private static readonly (int R, int G, int B) _badgeYellow = (255, 217, 61);

    /// <summary>In the parent gate's cream body, left of its question.</summary>
    private static readonly Vector2 _gateBody = new(-300, 140);

    [SkippableFact]
    public void MainMenu_PlaysThePromotion_ATapAsksTheGate_AndLeavingTheMenuHidesIt()
    {
        using var display = Display();
        using var app = AppProcess.StartDemo(display.Environment);
        var window = ToMainMenu(app, display, 1280, 720);

        var first = window.WaitFor("promo-menu.png", s => s.CountNear(_badgeYellow.R, _badgeYellow.G, _badgeYellow.B, s.Box(_badge, _badgeSize)) > 300);
        Thread.Sleep(1000);
        var second = window.Capture("promo-menu-1s-later.png");
        var changed = Changed(first, second, first.Box(_box, _boxSize * 0.9f));
        var around = Changed(first, second, first.Box(Play, new Vector2(200, 200)));
        output.WriteLine("pixels changed in the promotion's box in one second: " + changed + "; on the play button: " + around);
        Assert.True(changed > 2000, "the promotion's video does not play: " + changed + " pixels changed");

        window.Click(_box);
        window.WaitFor("promo-gate.png", s => !IsGreen(s.At(PlayRing)) && IsCream(s.At(_gateBody)));
        window.Key("Escape");
        window.WaitFor("promo-gate-closed.png", s => IsGreen(s.At(PlayRing)));

        window.Click(Play);
        var selection = window.WaitFor("promo-selection.png", s => !IsCover(s.At(new Vector2(0, -500))) && (IsSaxophonePurple(s.At(SaxophoneCircle)) || IsLaterBlue(s.At(LaterRing))));
        Assert.True(selection.CountNear(_badgeYellow.R, _badgeYellow.G, _badgeYellow.B, selection.Box(_badge, _badgeSize)) < 30, "the promotion still shows over the selection");

        Assert.Equal(0, app.Stop());
        Assert.Contains("Video >> played with ffmpeg", app.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void APortraitWindow_FitsThePortraitVideoInItsBox_BelowTheMenu()
    {
        const int width = 720;
        const int height = 1280;
        using var display = Display(1280, 1280);
        using var app = AppProcess.StartDemo(display.Environment, "--portrait-videos");
        var window = ToMainMenu(app, display, width, height);

        // In portrait the SDK canvas is 1920 units wide (0.375 px each): the 640×960 box stands 96 units above
        // the bottom, centred; the 360×640 video in it is 540×960 units, 202.5×360 px, with the badge 12 in.
        const float px = width / 1920f;
        var videoLeft = (width / 2f) - (540 * px / 2);
        var videoTop = height - (96 * px) - (960 * px);
        var screen = window.WaitFor("promo-portrait.png", s => YellowColumns(s, (int)(videoTop + 8), (int)(videoTop + 20)).Count > 10);
        var columns = YellowColumns(screen, (int)(videoTop + 8), (int)(videoTop + 20));
        output.WriteLine("badge from x " + columns.Min() + " to " + columns.Max() + "; the fitted video starts at x " + videoLeft + ", the box at x " + ((width / 2f) - (640 * px / 2)));
        Assert.InRange(columns.Min(), videoLeft + 2, videoLeft + 10);
        Assert.True(IsGreen(screen.At(Letterboxed(width, height, PlayRing))), "the promotion covers the menu's play button");

        Thread.Sleep(1000);
        var later = window.Capture("promo-portrait-1s-later.png");
        var video = ((int)videoLeft, (int)videoTop + 30, (int)(width - videoLeft), (int)(videoTop + (960 * px)));
        Assert.True(Changed(screen, later, video) > 1000, "the portrait video does not play");
        Assert.Equal(0, app.Stop());
    }

    private VirtualDisplay Display(int width = 1920, int height = 1080)
    {
        var missing = VirtualDisplay.MissingTools() ?? (FfmpegVideoBackend.ForThisSystem().UnavailableReason is null ? null : "no ffmpeg on the PATH (.ci/run installs it)");
        Skip.If(missing is not null, missing);
        return VirtualDisplay.Start(width, height);
    }

    /// <summary>Through the splash and the privacy pop-up to the main menu, in a window of the given size.</summary>
    private GameWindow ToMainMenu(AppProcess app, VirtualDisplay display, int width, int height)
    {
        app.WaitForLine("Desktop >> first frame");
        var window = GameWindow.Find(display, output, DemoTitle);
        if ((width, height) != (1280, 720))
        {
            window.Resize(width, height);
            app.WaitForLine("Desktop >> window resized to " + width + "x" + height);
        }

        app.WaitForLine("Splash Unloaded");
        window.WaitFor("promo-privacy.png", s => IsGreen(s.At(Letterboxed(width, height, AcceptRing))));
        window.Click(Letterboxed(width, height, Accept));
        app.WaitForLine("Registering scene location : MainMenu");
        app.WaitForLine("Metadata is set. Current version: 3");
        return window;
    }

    private static bool IsCream((int R, int G, int B) p) => p.R > 235 && p.G > 230 && p.B > 210;

    /// <summary>Pixels of the box that differ clearly between two screenshots.</summary>
    private static int Changed(Screen a, Screen b, (int Left, int Top, int Right, int Bottom) box)
    {
        var count = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(a.Height, box.Bottom); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(a.Width, box.Right); x++)
            {
                var (p, q) = (a.Pixel(x, y), b.Pixel(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 48)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The columns where the badge's yellow shows between two rows.</summary>
    private static List<int> YellowColumns(Screen screen, int top, int bottom)
    {
        var columns = new List<int>();
        for (var x = 0; x < screen.Width; x++)
        {
            for (var y = top; y < bottom; y++)
            {
                var p = screen.Pixel(x, y);
                if (Math.Abs(p.R - _badgeYellow.R) < 24 && Math.Abs(p.G - _badgeYellow.G) < 24 && Math.Abs(p.B - _badgeYellow.B) < 30)
                {
                    columns.Add(x);
                    break;
                }
            }
        }

        return columns;
    }
}
