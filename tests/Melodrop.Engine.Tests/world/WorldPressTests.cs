/*
 * Checks how screen points map to the world through the main camera, and how pointer presses reach
 * world objects with a 2D collider. Each test builds a headless host, sets a window size and adds
 * a camera at z -10. The press tests attach probes that write to one shared list, so the order of
 * events across objects, UI strings included, can be compared as a whole.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Tests.UI;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Tests.World;

public sealed class WorldPressTests
{
    /// <summary>
    /// Each row gives the window's width and height, a screen point and its world point. The view
    /// is 10 units high, and the screen point's z is the distance from the camera at z -10. So the
    /// top right corner of 1920 by 1080 at distance 0 lies at x 5 * 1920 / 1080 = 8.89, y 5, z -10.
    /// </summary>
    public static TheoryData<int, int, Vector3, Vector3> ScreenToWorld => new()
    {
        { 1920, 1080, new(960, 540, 10), new(0, 0, 0) },
        { 1920, 1080, new(1920, 1080, 0), new(5 * 1920f / 1080f, 5, -10) },
        { 1280, 720, new(0, 0, 10), new(-5 * 1280f / 720f, -5, 0) },
        { 800, 600, new(400, 600, 20), new(0, 5, 10) },
    };

    [Theory]
    [MemberData(nameof(ScreenToWorld))]
    public void Camera_ScreenToWorldAndBack_CentredOnOrigin(int width, int height, Vector3 screen, Vector3 world)
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(width, height);
        var camera = MainCamera();

        var got = camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, got) < 1e-4f, $"expected {world}, got {got}");
        // The way back is measured in pixels, of which up to 108 make one unit here, so the
        // tolerance is wider than for world units.
        Assert.True(Vector3.Distance(screen, camera.WorldToScreenPoint(got)) < 1e-3f);
    }

    /// <summary>
    /// At 1024 by 768 a half height of 5.4 would show only 7.2 units to each side, less than the
    /// required 9.6, so the view grows to 9.6 by 7.2. At 2560 by 1080 it already shows 12.8, and
    /// the half height stays 5.4.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(720, 720)]
    [InlineData(2560, 1080)]
    public void Camera_MinimumVisibleWidth_NarrowWindowShowsThatWidthAndMore(int width, int height)
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(width, height);
        var camera = MainCamera();
        camera.OrthographicSize = 5.4f;
        camera.MinimumVisibleWidth = 19.2f;

        var corner = camera.ScreenToWorldPoint(new Vector3(width, height, 10));

        Assert.Equal(Math.Max(9.6f, 5.4f * width / height), corner.X, 3);
        Assert.Equal(Math.Max(5.4f, 9.6f * height / width), corner.Y, 3);
    }

    /// <summary>
    /// The bow's collider reaches only 54 pixels to each side while the strings stand 200 apart,
    /// and the bow does not follow the pointer. The held events over the second and third string
    /// therefore show that a press stays with the object it began on.
    /// </summary>
    [Fact]
    public void Bow_DraggedOverStrings_GetsPressEvents_WhileStringsStillGetEnter()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        MainCamera();
        var log = new List<string>();
        var canvas = UiBuilder.Canvas();
        var strings = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var s = UiBuilder.Rect(canvas, $"string{i + 1}", new Vector2(-200 + (i * 200), 0), new Vector2(100, 1080));
            var trigger = s.GameObject.AddComponent<EventTrigger>();
            var name = s.GameObject.Name;
            trigger.Add(EventTriggerType.PointerEnter, () => log.Add("enter " + name));
            strings[i] = s.GameObject;
        }

        var bow = new GameObject("bow");
        // Turns 200 canvas units into world units: 1080 pixels cover 10 units, so -200 becomes
        // about -1.85, right over the first string.
        bow.Transform.LocalPosition = new Vector3(-200f * 10f / 1080f, 0, 0);
        bow.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var probe = bow.AddComponent<PressProbe>();
        probe.Log = log;

        var start = host.ScreenCenterOf(bow);
        Assert.Equal(host.ScreenCenterOf(strings[0]).X, start.X, 2);
        // Two steps land on the second and the third string, which gives one held and one enter
        // for each.
        host.Drag(start, host.ScreenCenterOf(strings[2]), steps: 2);

        Assert.Equal(["started", "enter string1", "held", "enter string2", "held", "enter string3", "ended"], log);
    }

    /// <summary>
    /// All three boxes lie on the same spot at the centre. The highest sorting order wins although
    /// "low again" was created after it, and the boxes beneath get nothing.
    /// </summary>
    [Fact]
    public void Press_OffCollider_SendsNothing_AndTopMostSpriteWins()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        MainCamera();
        var log = new List<string>();
        var low = Box("low", sortingOrder: 5, log);
        Box("high", sortingOrder: 6, log);
        Box("low again", sortingOrder: 5, log);

        host.Tap(new Vector2(10, 10));
        Assert.Empty(log);

        // Aims at the low box, but its centre is also the centre of the high one.
        host.Click(low);
        Assert.Equal(["high started", "high ended"], log);
    }

    private static GameObject Box(string name, int sortingOrder, List<string> log)
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        go.AddComponent<SpriteRenderer>().SortingOrder = sortingOrder;
        var probe = go.AddComponent<PressProbe>();
        probe.Log = log;
        probe.Prefix = name + " ";
        return go;
    }

    /// <summary>
    /// Standing at z -10 puts objects at z 0 ten units in front of the camera.
    /// </summary>
    private static Camera MainCamera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Records the press events it receives; the prefix tells several probes apart in a shared
    /// list.
    /// </summary>
    private sealed class PressProbe : Component, IPressHandler
    {
        public List<string> Log { get; set; } = [];

        public string Prefix { get; set; } = "";

        public void OnPressStarted(PointerEventData eventData) => Log.Add(Prefix + "started");

        public void OnPressHeld(PointerEventData eventData) => Log.Add(Prefix + "held");

        public void OnPressEnded(PointerEventData eventData) => Log.Add(Prefix + "ended");
    }
}
