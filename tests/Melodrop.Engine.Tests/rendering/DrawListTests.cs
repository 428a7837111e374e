/*
 * Checks the draw list that the engine builds from a scene: which items it holds, in what order,
 * and where they land in pixels. The headless host has to come first, because the objects made
 * after it are never handed to it and reach it through shared engine state. The usual path is then
 * to set a screen size, build a scene, step frames and call BuildDrawList. An item carries its own
 * corners, while text runs and trail points sit in shared lists that the item slices by Start and
 * Count. Expected positions are worked out from the screen size, with y pointing up.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Particles;
using Melodrop.Engine.Rendering;
using Melodrop.Engine.Tests.UI;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// The scene is made out of drawing order, so keeping creation order cannot pass: the overlay
    /// is made first but drawn last, and the bow is made before the hearts but its SortingOrder of
    /// 2 puts it after their 1.
    /// </summary>
    [Fact]
    public void Build_OrdersCanvasesWorldAndOverlays_BackToFront()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1280, 720);
        Camera();
        var overlay = UiBuilder.Canvas("overlay", sortOrder: 5);
        var panel = UiBuilder.Rect(overlay, "panel", Vector2.Zero, new Vector2(600, 400));
        var image = panel.GetComponent<Image>()!;
        image.Sprite = new Sprite("art/ui/panel.svg", new Vector2(60, 60)) { Border = new Vector4(20) };
        image.Type = ImageType.Sliced;
        var game = UiBuilder.Canvas("game");
        var background = UiBuilder.Cover(game, "background");
        background.GetComponent<Image>()!.Sprite = new Sprite("art/bg.svg", new Vector2(1920, 1080));
        var label = new GameObject("label", game).AddComponent<Text>();
        label.Content = "Play <i>now</i>!";
        label.FontSize = 40;
        var bow = new GameObject("bow");
        bow.AddComponent<SpriteRenderer>().Sprite = new Sprite("art/bow.svg", new Vector2(200, 100));
        bow.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
        var hearts = new GameObject("hearts").AddComponent<ParticleSystem>();
        // Started by hand and with no steady rate, so the burst of 3 at time 0 is the one source
        // of particles and the count checked below is exact.
        hearts.PlayOnAwake = false;
        hearts.SortingOrder = 1;
        hearts.RateOverTime = 0;
        hearts.Bursts.Add(new ParticleBurst(0, 3));
        hearts.Play();
        host.Step();

        var list = host.Engine.BuildDrawList();

        Assert.Equal([DrawKind.Image, DrawKind.Text, DrawKind.Particles, DrawKind.Sprite, DrawKind.Image], list.Items.ToArray().Select(i => i.Kind));
        // Items 0 and 1 belong to the game canvas, 2 and 3 to the world and 4 to the overlay, so
        // the two starts cut the list into three ranges.
        Assert.Equal(2, list.WorldStart);
        Assert.Equal(4, list.OverlayStart);
        var items = list.Items;
        Assert.Equal("art/bg.svg", items[0].Sprite!.Path);
        LayoutTests.AssertRect(new Rect(0, 0, 1280, 720), items[0].Corners.Bounds);
        // The canvas is laid out for a height of 1080, so at 720 pixels everything on it shrinks
        // to 2/3: font size 40 becomes about 26.67, and the 600 by 400 panel becomes 400 by
        // 266.67.
        Assert.Equal(40f * 720f / 1080f, items[1].FontSize, 3);
        Assert.Equal([new TextRun("Play ", false), new TextRun("now", true), new TextRun("!", false)], list.Runs.Slice(items[1].Start, items[1].Count).ToArray());
        Assert.Equal(3, items[2].Count);
        Assert.Equal(new Vector2(640, 360), list.Particles[0].Center);
        // The camera shows 10 world units over 720 pixels, so a unit is 72 pixels. The 200 by 100
        // sprite measures 2 by 1 units and covers 144 by 72 pixels around the centre.
        LayoutTests.AssertRect(new Rect(640 - 72, 360 - 36, 144, 72), items[3].Corners.Bounds);
        Assert.True(items[4].NineSlice);
        Assert.Equal(720f / 1080f, items[4].SliceScale, 4);
        LayoutTests.AssertRect(new Rect(640 - 200, 360 - (400f / 3f), 400, 800f / 3f), items[4].Corners.Bounds);
    }

    /// <summary>
    /// The inactive rectangle and the one with a clear colour must leave no item, so the three
    /// items found all come from the button. The pointer goes down on its centre and is not
    /// released, hence the pressed colour.
    /// </summary>
    [Fact]
    public void Build_SkipsInactiveAndTransparent_TintsPressedButton_RingsItsFocus_KeepsRotation()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        var canvas = UiBuilder.Canvas();
        UiBuilder.Rect(canvas, "hidden", Vector2.Zero, new Vector2(10, 10)).GameObject.SetActive(false);
        UiBuilder.Rect(canvas, "clear", Vector2.Zero, new Vector2(10, 10)).GetComponent<Image>()!.Color = Color.Clear;
        var play = UiBuilder.Rect(canvas, "play", Vector2.Zero, new Vector2(200, 100));
        play.LocalEulerAngles = new Vector3(0, 0, 90);
        var button = play.GameObject.AddComponent<Button>();
        host.PointerDown(0, new Vector2(960, 540));
        host.Step();

        var items = host.Engine.BuildDrawList().Items.ToArray();

        // The press gave the button the focus: a glow behind it, a ring over it.
        Assert.Equal([DrawKind.Glow, DrawKind.Image, DrawKind.Ring], items.Select(i => i.Kind));
        var item = items[1];
        Assert.Equal(button.PressedColor, item.Color);
        // Relative to its centre the bottom left corner is (-100, -50). A quarter turn maps (x, y)
        // to (-y, x), which gives (50, -100).
        Assert.Equal(new Vector2(960 + 50, 540 - 100), item.Corners.BottomLeft);
        Assert.Equal(item.Corners.Center, items[2].Corners.Center);
        Assert.True(items[2].Corners.Bounds.Width > 200f, "the ring does not go round the button");
    }

    [Fact]
    public void Trail_FollowsObject_FadesAndNarrows_EmptyAfterReactivation()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        Camera();
        var go = new GameObject("trail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        // The object moves half a unit before each frame, so ten frames leave points from x = 0 to
        // x = 4.5.
        for (var i = 0; i < 10; i++)
        {
            go.Transform.LocalPosition = new Vector3(i * 0.5f, 0, 0);
            host.Step();
        }

        var list = host.Engine.BuildDrawList();
        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Trail, item.Kind);
        var points = list.TrailPoints.Slice(item.Start, item.Count).ToArray();
        Assert.Equal(10, points.Length);
        // Points run from oldest to newest. At a height of 1080 a unit is 108 pixels, so x = 4.5
        // lies 486 pixels right of the centre, and the start width of 1 unit applies at the newest
        // end.
        Assert.Equal(new Vector2(960 + (4.5f * 108f), 540), points[^1].Position);
        Assert.Equal(108f, points[^1].Width, 2);
        Assert.True(points[0].Width < points[^1].Width);
        Assert.True(points[0].Color.A < points[^1].Color.A);

        // Forty frames at 60 a second last about 0.67 s, longer than the trail's 0.5 s, so the old
        // points expire and one is left at the resting object.
        host.Step(40);
        Assert.Equal(1, trail.PointCount);
        // The jump is made while inactive. Had the old point survived, the trail would draw a
        // streak from x = 4.5 to x = -3.
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(-3, 0, 0);
        go.SetActive(true);
        host.Step();
        Assert.Equal(new Vector2(-3, 0), trail.GetPoint(0).Position);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Build_MinimisedWindow_NoErrorAndNoNaN()
    {
        using var host = HeadlessHost.Create();
        Camera();
        var canvas = UiBuilder.Canvas();
        UiBuilder.Cover(canvas, "background");
        new GameObject("bow").AddComponent<SpriteRenderer>().Sprite = new Sprite("art/bow.svg", new Vector2(200, 100));
        // With both sides at 0, a scale or aspect ratio can become 0/0, which in floating point
        // yields NaN instead of an exception, so both the coordinates and the log are checked. The
        // press adds pointer handling at that size.
        host.Engine.Screen.Width = 0;
        host.Engine.Screen.Height = 0;
        host.PointerDown(0, Vector2.Zero);
        host.Step();

        var list = host.Engine.BuildDrawList();

        Assert.All(list.Items.ToArray(), item => Assert.False(float.IsNaN(item.Corners.Center.X) || float.IsNaN(item.Corners.Center.Y)));
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind == Melodrop.Engine.Logging.LogKind.Exception);
    }

    /// <summary>
    /// Centred on x = 0 and y = 0, so the world origin lands in the middle of the screen, and set
    /// back on z to look at objects lying at z = 0. The test that draws just a canvas does without
    /// it.
    /// </summary>
    private static void Camera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        go.AddComponent<Camera>();
    }
}
