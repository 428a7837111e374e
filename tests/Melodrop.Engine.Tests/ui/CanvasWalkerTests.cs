/*
 * Checks that what is drawn and what takes a touch agree, for nested, transformed and separately
 * sorted canvases. The tests build UI trees, take the draw list from the engine, and send the
 * corners of drawn items back through the event system's raycast. Draw order matters throughout,
 * because list positions are matched to the objects expected there.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Rendering;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.Tests.UI;

public sealed class CanvasWalkerTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void DrawnAndHit_NestedScaledTurnedTree_EveryDrawnImageTakesTheTouchAtItsCentre(int width, int height)
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(width, height);
        var canvas = UiBuilder.Canvas();
        var group = UiBuilder.Rect(canvas, "group", new Vector2(-300, 100), new Vector2(600, 400), image: false);
        group.LocalScale = new Vector3(1.5f, 0.8f, 1f);
        group.LocalEulerAngles = new Vector3(0, 0, 20);
        var images = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            // Centres lie 90 units apart and each image is 70 by 50, so no sibling covers
            // another's centre even when turned. The group's own scale and turn come on top of
            // this.
            var child = UiBuilder.Rect(group.GameObject, "child" + i, new Vector2((i * 90) - 180, (i % 2) * 60), new Vector2(70, 50));
            child.LocalEulerAngles = new Vector3(0, 0, i * 15);
            images.Add(child.GameObject);
        }

        var overlay = UiBuilder.Canvas("overlay", sortOrder: 5);
        // The higher sort order puts this image last in the draw list, matching its place in
        // images. At 800x600 its centre is at x = 400 + 700 * 600 / 1080, about 789, still just on
        // the screen.
        images.Add(UiBuilder.Rect(overlay, "corner", new Vector2(700, -400), new Vector2(120, 120)).GameObject);
        host.Step();

        var list = host.Engine.BuildDrawList();
        var drawn = list.Items.ToArray().Where(i => i.Kind == DrawKind.Image).ToList();
        Assert.Equal(images.Count, drawn.Count);
        for (var i = 0; i < drawn.Count; i++)
        {
            Assert.Same(images[i], EventSystem.Current.RaycastTop(drawn[i].Corners.Center));
        }
    }

    [Fact]
    public void HitAreaAtRest_PulsedSmaller_StillTakesTouchesWhereItRests()
    {
        using var host = HeadlessHost.Create();
        var canvas = UiBuilder.Canvas();
        var bar = UiBuilder.Rect(canvas, "bar", Vector2.Zero, new Vector2(100, 400));
        // Taken before the bar shrinks: 45% of the width from the centre is inside the resting
        // half of 50%, but outside the 25% left once the width is halved.
        var edge = host.ScreenCenterOf(bar.GameObject) + new Vector2(bar.ScreenRect.Width * 0.45f, 0);
        bar.LocalScale = new Vector3(0.5f, 1, 1);

        Assert.Null(EventSystem.Current.RaycastTop(edge));
        bar.GetComponent<Image>()!.HitAreaAtRest = true;
        Assert.Same(bar.GameObject, EventSystem.Current.RaycastTop(edge));
        // The screen width is now the halved one, so the point lies 45% + 50% = 95% of the resting
        // width from the centre, outside the resting area too.
        Assert.Null(EventSystem.Current.RaycastTop(edge + new Vector2(bar.ScreenRect.Width, 0)));
    }

    [Fact]
    public void NestedCanvasOverridingSorting_IsDrawnAndHitAtItsOwnOrder_WhereItsParentsPutIt()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1280, 720);
        var game = UiBuilder.Canvas("game");
        var background = UiBuilder.Cover(game, "background").GameObject;
        var gate = UiBuilder.Cover(UiBuilder.Canvas("gate", sortOrder: 10), "dim").GameObject;
        var sdk = UiBuilder.Canvas("sdk", sortOrder: 1000);
        var sdkPanel = UiBuilder.Rect(sdk, "panel", new Vector2(-600, 0), new Vector2(100, 100)).GameObject;
        var layer = UiBuilder.Rect(sdk, "layer", Vector2.Zero, Vector2.Zero, image: false);
        // Stretched anchors with a zero size make the layer fill its parent canvas, so the promo's
        // position counts from the screen centre.
        layer.AnchorMin = Vector2.Zero;
        layer.AnchorMax = Vector2.One;
        var canvas = layer.GameObject.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        canvas.OverrideSorting = true;
        var promo = UiBuilder.Rect(layer.GameObject, "promo", new Vector2(600, -300), new Vector2(300, 150));
        host.Step();

        var drawn = host.Engine.BuildDrawList().Items.ToArray();

        // Drawn between the game and the gate, above the world layer, laid out in the SDK canvas's units.
        Assert.Equal(4, drawn.Length);
        // The expected order is background (0), promo (5), dim (10) and panel (1000), so only the
        // background comes before the overlay part.
        Assert.Equal(1, host.Engine.BuildDrawList().OverlayStart);
        // The scale is 720 / 1080 = 2/3, so the left edge is 640 + 450 * 2/3 = 940 and the bottom
        // edge 360 - 375 * 2/3 = 110.
        LayoutTests.AssertRect(new Rect(640 + ((600 - 150) * 720f / 1080f), 360 - ((300 + 75) * 720f / 1080f), 200, 100), drawn[1].Corners.Bounds);
        var promoCentre = drawn[1].Corners.Center;
        Assert.Same(gate, EventSystem.Current.RaycastTop(promoCentre));
        Assert.Same(sdkPanel, EventSystem.Current.RaycastTop(drawn[3].Corners.Center));

        gate.SetActive(false);
        Assert.Same(promo.GameObject, EventSystem.Current.RaycastTop(promoCentre));
        Assert.True(EventSystem.Current.IsOverlayAt(promoCentre));

        // Without its own sorting the layer falls back to its parent canvas, and the promo is
        // drawn after the panel instead of before it.
        canvas.OverrideSorting = false;
        Assert.Same(promo.GameObject, EventSystem.Current.RaycastTop(promoCentre));
        Assert.Equal([background, sdkPanel, promo.GameObject], host.Engine.BuildDrawList().Items.ToArray().Select(i => EventSystem.Current.RaycastTop(i.Corners.Center)));
    }
}
