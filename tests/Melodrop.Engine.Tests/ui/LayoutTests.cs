/*
 * Checks the arithmetic that turns anchors, pivots, sizes, scales and rotations into screen
 * rectangles, and the hit test that relies on it. Expected values are worked out in reference
 * units of a 1920x1080 design and multiplied by the canvas scale, with the origin at the bottom
 * left and y pointing up. The tests read rectangles straight after changing properties, without
 * stepping a frame, so layout has to be up to date whenever it is read. Rectangles are compared
 * through a shared helper with a small tolerance, which the canvas walker tests also use.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Match 1 scales by height alone and match 0 by width alone. Match 0.5 takes the geometric
    /// mean: at 800x600 the ratios 0.4167 and 0.5556 give about 0.4811.
    /// </summary>
    public static TheoryData<int, int, float, float> Scales => new()
    {
        { 1280, 720, 1f, 720f / 1080f },
        { 800, 600, 1f, 600f / 1080f },
        { 1920, 1080, 1f, 1f },
        { 1280, 720, 0f, 1280f / 1920f },
        { 800, 600, 0f, 800f / 1920f },
        { 800, 600, 0.5f, MathF.Sqrt(800f / 1920f * (600f / 1080f)) },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void CanvasScaler_WindowSizes_ScaleAndCoverScreen(int width, int height, float match, float scale)
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(width, height);
        var canvas = UiBuilder.Canvas(match: match);

        var rect = (RectTransform)canvas.Transform;
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        AssertRect(new Rect(0, 0, width, height), rect.ScreenRect);
    }

    /// <summary>
    /// Expand takes the smaller of the width and height ratios, Shrink the larger. At 1024x768
    /// these are 0.533 and 0.711, which makes the canvas 1920x1440 or 1440x1080 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScreenMatchMode.Expand, 1280f / 1920f)]
    [InlineData(1024, 768, ScreenMatchMode.Expand, 1024f / 1920f)]
    [InlineData(2560, 1080, ScreenMatchMode.Expand, 1f)]
    [InlineData(720, 720, ScreenMatchMode.Expand, 720f / 1920f)]
    [InlineData(1024, 768, ScreenMatchMode.Shrink, 768f / 1080f)]
    [InlineData(2560, 1080, ScreenMatchMode.Shrink, 2560f / 1920f)]
    public void CanvasScaler_ExpandAndShrink_ReferenceAreaInsideOrCoveringTheWindow(int width, int height, ScreenMatchMode mode, float scale)
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(width, height);
        var canvas = UiBuilder.Canvas();
        canvas.GetComponent<CanvasScaler>()!.ScreenMatch = mode;

        var size = ((RectTransform)canvas.Transform).Size;
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        AssertRect(new Rect(0, 0, width, height), ((RectTransform)canvas.Transform).ScreenRect);
        // Expand may only add room around the reference area and Shrink may only cut from it. The
        // 0.1 unit of slack absorbs float rounding.
        if (mode == ScreenMatchMode.Expand)
        {
            Assert.True(size.X >= 1919.9f && size.Y >= 1079.9f, "the canvas " + size + " cuts the reference area");
        }
        else
        {
            Assert.True(size.X <= 1920.1f && size.Y <= 1080.1f, "the canvas " + size + " is larger than the reference area");
        }
    }

    /// <summary>
    /// The 16:9 sprite goes into a 400x300 box. Fitting is limited by the width, 400 * 9 / 16 = 225
    /// high; enveloping is limited by the height, 300 * 16 / 9 = 533.3 wide, and spills over the
    /// sides.
    /// </summary>
    [Theory]
    [InlineData(false, 400f, 225f)]
    [InlineData(true, 1600f / 3f, 300f)]
    public void Image_PreserveAspectOrEnvelope_DrawsTheSpriteAtItsShapeCentred(bool envelope, float width, float height)
    {
        using var host = HeadlessHost.Create();
        var image = UiBuilder.Rect(UiBuilder.Canvas(), "bg", Vector2.Zero, new Vector2(400, 300)).GetComponent<Image>()!;
        image.Sprite = new Sprite("art/bg.svg", new Vector2(1920, 1080));
        image.PreserveAspect = !envelope;
        image.Envelope = envelope;

        var drawn = image.DrawRect(image.RectTransform.Rect);

        // The rectangle is local to the centred pivot, so a centred drawing starts at minus half
        // its size.
        AssertRect(new Rect(-width / 2, -height / 2, width, height), drawn);
    }

    /// <summary>Anchors, pivots and offsets at three window sizes; expected rectangles are in reference
    /// units relative to the screen's bottom-left corner, scaled by s = height / 1080.</summary>
    public static TheoryData<string, int, int, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts()
    {
        var data = new TheoryData<string, int, int, Vector2, Vector2, Vector2, Vector2, Vector2, Rect>();
        foreach (var (w, h) in new[] { (1280, 720), (800, 600), (1920, 1080) })
        {
            // The canvas matches height, so it is 1080 units high in all three windows and only
            // its width varies: 1920 units at 1280x720, but 1440 at 800x600.
            var refWidth = w * 1080f / h;
            var half = new Vector2(0.5f, 0.5f);
            // The pivot lands at the anchor plus (100, 50), and half the size is exactly (100,
            // 50), so the lower-left corner falls back onto the anchor. Hence the zeros.
            data.Add("centre", w, h, half, half, half, new(100, 50), new(200, 100), new Rect((refWidth / 2) + 0, 540 + 0, 200, 100));
            // The pivot is the element's own top-right corner, 10 units in from the screen's. Its
            // left edge is therefore 10 + 100 units from the right, and its bottom 10 + 50 from
            // the top.
            data.Add("top-right corner", w, h, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new Rect(refWidth - 110, 1080 - 60, 100, 50));
            data.Add("bottom-left pivot", w, h, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 30), new(40, 40), new Rect(20, 30, 40, 40));
            // With stretched anchors the size is added to the anchored span: -20 in total leaves a
            // margin of 10 on both sides.
            data.Add("stretch with margins", w, h, Vector2.Zero, Vector2.One, half, Vector2.Zero, new(-20, -20), new Rect(10, 10, refWidth - 20, 1060));
            // Width comes from the anchors and height from the size. The top edge hangs 5 below
            // the screen's top, so the bottom edge is at 1080 - 5 - 80.
            data.Add("stretch across the top", w, h, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -5), new(0, 80), new Rect(0, 1080 - 85, refWidth, 80));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RectTransform_AnchorsAndPivots_LayOutInReferenceUnits(
        string name, int width, int height, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(width, height);
        var canvas = UiBuilder.Canvas();
        var rect = new GameObject(name, canvas).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;

        var s = height / 1080f;
        AssertRect(new Rect(expected.X * s, expected.Y * s, expected.Width * s, expected.Height * s), rect.ScreenRect);
    }

    [Fact]
    public void RectTransform_WindowResized_KeepsPlaceAtItsAnchor()
    {
        using var host = HeadlessHost.Create();
        var canvas = UiBuilder.Canvas();
        var corner = UiBuilder.Rect(canvas, "corner", new Vector2(-50, -50), new Vector2(100, 100));
        // Changing the anchors keeps the anchored position, so the centre now sits 50 units in
        // from the top-right corner and the 100-unit square touches both edges.
        corner.AnchorMin = corner.AnchorMax = Vector2.One;

        host.SetScreenSize(1920, 1080);
        AssertRect(new Rect(1920 - 100, 1080 - 100, 100, 100), corner.ScreenRect);
        host.SetScreenSize(2400, 1080);
        AssertRect(new Rect(2400 - 100, 1080 - 100, 100, 100), corner.ScreenRect);
        Assert.Equal(new Vector2(-50, -50), corner.AnchoredPosition);
    }

    [Fact]
    public void RectTransform_NestedScaleAndRotation_ComposeToScreen()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Rect(canvas, "parent", new Vector2(100, 0), new Vector2(200, 200));
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = UiBuilder.Rect(parent.GameObject, "child", new Vector2(50, 0), new Vector2(10, 20));
        child.LocalScale = new Vector3(0.5f, 1, 1);

        // The parent's scale doubles the child's offset of 50 to 100. The child's own scale
        // combines with it: 10 * 0.5 * 2 = 10 wide and 20 * 1 * 2 = 40 high.
        AssertRect(new Rect(960 + 100 + 100 - 5, 540 - 20, 10, 40), child.ScreenRect);

        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn counter-clockwise swings the offset from (100, 0) to (0, 100) and swaps
        // the width and height of the bounds.
        AssertRect(new Rect(960 + 100 - 20, 540 + 100 - 5, 40, 10), child.ScreenRect);
        Assert.Equal(new Vector2(960 + 100, 540 + 100), child.WorldCorners.Center, new Vector2Comparer());
    }

    [Fact]
    public void RectTransform_LocalPositionWritten_BecomesAnchoredPosition()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Rect(canvas, "r", new Vector2(10, 10), new Vector2(10, 10));
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;

        // Local position counts from the parent's pivot, here the canvas centre, while anchored
        // position counts from the bottom-left anchor: (960 - 900, 540 - 500) = (60, 40).
        rect.LocalPosition = new Vector3(-900, -500, 0);

        Assert.Equal(new Vector2(60, 40), rect.AnchoredPosition);
        AssertRect(new Rect(55, 35, 10, 10), rect.ScreenRect);
    }

    /// <summary>Points in reference units from the screen centre, at three window sizes.</summary>
    public static TheoryData<int, int, Vector2, string?> Hits()
    {
        var data = new TheoryData<int, int, Vector2, string?>();
        foreach (var (w, h) in new[] { (1280, 720), (800, 600), (1920, 1080) })
        {
            data.Add(w, h, new(-400, 0), "left");
            data.Add(w, h, new(-499, 99), "left");
            data.Add(w, h, new(-501, 0), null);
            // The nested image's top-right corner is pinned at (-300, 100) and half scale leaves
            // it 50 units wide, so this point is exactly its lower-left corner. Edges count as
            // hits.
            data.Add(w, h, new(-350, 50), "nested");
            data.Add(w, h, new(-320, 80), "nested");
            // Ten units left of the scaled image. Were the scale ignored, nested would reach to x
            // = -400 and take this touch.
            data.Add(w, h, new(-360, 80), "left");
            // Turned by 45 degrees, the square reaches 100 * 1.414 = 141 units up from its centre,
            // so 135 is inside.
            data.Add(w, h, new(400, 135), "diamond");
            // Inside the unturned square, but 80 + 80 = 160 is more than the 141 the diamond
            // allows.
            data.Add(w, h, new(480, 80), null);
            // The bar starts 10 units above the screen's bottom at -540, so this point is on its
            // lower edge.
            data.Add(w, h, new(0, -530), "bar");
            data.Add(w, h, new(0, -545), null);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void RaycastTop_PivotsScalesRotation_HitAtEveryWindowSize(int width, int height, Vector2 point, string? expected)
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(width, height);
        var canvas = UiBuilder.Canvas();
        var left = UiBuilder.Rect(canvas, "left", new Vector2(-400, 0), new Vector2(200, 200));
        var nested = UiBuilder.Rect(left.GameObject, "nested", new Vector2(100, 100), new Vector2(100, 100));
        nested.Pivot = Vector2.One;
        nested.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var diamond = UiBuilder.Rect(canvas, "diamond", new Vector2(400, 0), new Vector2(200, 200));
        diamond.LocalEulerAngles = new Vector3(0, 0, 45);
        var bar = UiBuilder.Rect(canvas, "bar", new Vector2(0, 10), new Vector2(0, 20));
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);

        var scale = height / 1080f;
        var screen = new Vector2(width / 2f, height / 2f) + (point * scale);

        Assert.Equal(expected, EventSystem.Current.RaycastTop(screen)?.Name);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            Close(expected.X, actual.X) && Close(expected.Y, actual.Y) && Close(expected.Width, actual.Width) && Close(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// An absolute tolerance in the units compared, usually pixels. NaN compares false, so a broken
    /// layout fails instead of passing.
    /// </summary>
    private static bool Close(float a, float b) => MathF.Abs(a - b) < 0.01f;

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.01f;

        /// <summary>
        /// Values that count as equal must share a hash code. Near values cannot be hashed apart
        /// reliably under a tolerance, so a constant keeps the contract.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
