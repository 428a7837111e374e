/*
 * Walks through the screens, pop-ups and instruments at one window size per case and checks the
 * place of each control found.
 * EveryScreen_AtThisShape_EveryButtonAndControlInsideTheWindowAndHitAtItsCentre brings up one view
 * at a time and hands its root object to CheckControls, which tests the rectangle and then asks
 * the event system what lies at its centre. A view has to be uncovered when it is checked, so
 * pop-ups are closed before the next one. The violin's bow is a world sprite and not a control, so
 * it has a check of its own.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

/// <summary>Every screen at the window shapes players have: nothing is cut off, and every control takes the
/// touch where it is drawn.</summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// Ranges from a square through 4:3, 16:10 and 16:9 to the very wide 2560 by 1080, so both
    /// tight width and tight height are covered.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 800 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 720, 720 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryScreen_AtThisShape_EveryButtonAndControlInsideTheWindowAndHitAtItsCentre(int width, int height)
    {
        // With no stored privacy choice the pop-up comes first, so it can be checked before Accept
        // leads on to the menu.
        using var game = GameFixture.Start(privacyShown: null, seed: 2);
        game.Host.SetScreenSize(width, height);
        // Lets a frame pass at the new size before positions are read.
        game.Host.Step();
        var checkedControls = 0;
        void Check(string view, GameObject root) => checkedControls += CheckControls(game, view, root, width, height);

        Check("privacy pop-up", game.Screens.screensTest[ScreenManager.PrivacyScreen]);
        game.Tap("GameCanvas/PrivacyPopUp/Panel/Accept");
        Check("main menu", game.Screens.screensTest[ScreenManager.MainMenuScreen]);
        foreach (var overlay in new Component[] { game.Screens.moreGames!, game.Screens.parentsGateway!, game.Screens.settings!, game.Screens.rateus! })
        {
            overlay.GameObject.SetActive(true);
            game.Host.Step();
            Check(overlay.Name, overlay.GameObject);
            // Hidden again at once, as it would otherwise take the touches meant for the next
            // view.
            overlay.GameObject.SetActive(false);
        }

        game.Screens.SetScreenTest(ScreenManager.SelectionScreen);
        game.Host.Step();
        // Entering the selection may bring up the rate-us pop-up, which would cover the buttons
        // checked next.
        game.CloseRateUs();
        Check("selection page 1", game.Screens.screensTest[ScreenManager.SelectionScreen]);
        game.Tap("GameCanvas/Selection/Next");
        Check("selection page 2", game.Screens.screensTest[ScreenManager.SelectionScreen]);

        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            // The type is set before the screen is entered, so that the screen comes up with this
            // instrument.
            GameManager.Instance!.type = type;
            game.Screens.SetScreenTest(ScreenManager.GamePlayScreen);
            game.Host.Step();
            var screen = game.Screens.screensTest[ScreenManager.GamePlayScreen];
            Check(type + ", bar page 1", screen);
            game.Tap("GameCanvas/GamePlay/Next");
            Check(type + ", bar page 2", screen);
            if (type == InstrumentType.Violin)
            {
                AssertBowAtRestInside(game, width, height);
            }
        }

        // Guards against a walk that passes because it found too few controls. The total is summed
        // over the views of one window size.
        Assert.True(checkedControls > 200, "only " + checkedControls + " controls were checked");
    }

    /// <summary>The scene's bow at its resting place, whole, inside the window.</summary>
    internal static void AssertBowAtRestInside(GameFixture game, int width, int height)
    {
        var bow = game.Screens.violinStick!;
        var dragger = bow.GetComponent<Melodrop.Game.Instruments.Common.Dragger>()!;
        // The corner check means something only while the bow is at its starting place.
        Assert.Equal(dragger.initialPosition, bow.Transform.Position);
        var sprite = bow.GetComponent<SpriteRenderer>()!;
        // Carries the sprite's four corners through the bow's own transform, so its rotation and
        // scale count as well as its position.
        var corners = Melodrop.Engine.Graphics.Quad.Transform(sprite.LocalBounds, bow.Transform.LocalToWorld);
        var camera = Camera.Main!;
        foreach (var corner in new[] { corners.BottomLeft, corners.BottomRight, corners.TopRight, corners.TopLeft })
        {
            var screen = camera.WorldToScreenPoint(new Vector3(corner, 0f));
            Assert.True(screen.X >= 0 && screen.X <= width && screen.Y >= 0 && screen.Y <= height, "the bow at rest reaches " + screen + " outside " + width + "x" + height);
        }
    }

    /// <summary>Buttons and instrument controls under <paramref name="root"/>: inside the window, and the top-most
    /// target at their centre, unless a control drawn above them covers it there by design.</summary>
    private static int CheckControls(GameFixture game, string view, GameObject root, int width, int height)
    {
        // Null for views without a GamePlay component. Those are checked for their selectables
        // alone.
        var instrument = root.GetComponent<Melodrop.Game.Instruments.GamePlay>()?.Instrument;
        var controls = root.GetComponentsInChildren<Selectable>().Select(s => s.GameObject)
            .Concat(instrument?.GetComponentsInChildren<EventTrigger>().Select(t => t.GameObject) ?? [])
            .Distinct()
            .ToList();
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            // The edges may lie up to half a pixel outside, to allow for rounding: at a width of
            // 800 a right edge of 800.5 passes and 801 does not.
            var rect = ((RectTransform)control.Transform).ScreenRect;
            const float Tolerance = 0.5f;
            Assert.True(
                rect.X >= -Tolerance && rect.Y >= -Tolerance && rect.Max.X <= width + Tolerance && rect.Max.Y <= height + Tolerance,
                view + ": " + control.Name + " at " + rect + " is not inside " + width + "x" + height);
            var hit = EventSystem.Current.RaycastTop(rect.Center);
            // A different object at the centre is accepted only if it has the same parent, has an
            // EventTrigger and comes later among the children, as a black key does over a white
            // one.
            if (hit != control && !CoveredByDesign(control, hit))
            {
                Assert.Fail(view + ": the centre of " + control.Name + " takes " + (hit?.Name ?? "nothing"));
            }
        }

        return controls.Count;
    }

    /// <summary>Another control of the same instrument laid over this one (black keys on white keys).</summary>
    private static bool CoveredByDesign(GameObject control, GameObject? hit) =>
        hit is not null && hit.Parent == control.Parent && hit.GetComponent<EventTrigger>() is not null
        && IndexOf(hit) > IndexOf(control);

    /// <summary>
    /// Place among the parent's children. It needs a parent, and a higher number means the child is
    /// drawn later, on top.
    /// </summary>
    private static int IndexOf(GameObject child) => child.Parent!.Children.ToList().IndexOf(child);
}
