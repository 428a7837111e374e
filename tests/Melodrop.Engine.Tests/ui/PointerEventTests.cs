/*
 * Drives pointer input through a headless host and checks which UI objects receive which events,
 * in which order. Each test creates its host before it builds any UI, because the objects, the
 * input and EventSystem.Current belong to the running engine. Tests that use Row or
 * UiBuilder.Record let several objects write "name:event:pointerId" strings into one shared list,
 * so the list also shows the order between objects. The raycast, button and background drag tests
 * check hit lists, click counts and drag positions instead.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.Tests.UI;

public sealed class PointerEventTests
{
    [Fact]
    public void Drag_AcrossRowOfEight_EntersEachInOrder_UpGoesToPressOrigin()
    {
        // The host is disposed at the end of the test, so its engine does not outlive the test
        // that made it.
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        var (keys, log) = Row(UiBuilder.Canvas());

        var first = host.ScreenCenterOf(keys[0]);
        var last = host.ScreenCenterOf(keys[7]);
        // Key centres are 200 apart, so the 1400 pixels from key1 to key8 in 7 steps put one move
        // on the centre of each following key. Fewer steps would jump over keys and their enter
        // events would be missing.
        host.Drag(first, last, steps: 7);

        var enters = log.Where(e => e.Contains(":PointerEnter:")).ToList();
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"key{i}:PointerEnter:0"), enters);
        Assert.Equal(["key1:PointerDown:0"], log.Where(e => e.Contains(":PointerDown:")));
        // The release happens over key8, yet the up event goes to key1, where the press began. As
        // press and release are on different keys, no click follows.
        Assert.Equal(["key1:PointerUp:0"], log.Where(e => e.Contains(":PointerUp:")));
        Assert.DoesNotContain(log, e => e.Contains(":PointerClick:"));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"key{i}:PointerExit:0"), log.Where(e => e.Contains(":PointerExit:")));
        // Exactly one entry may stand between key1's up and key8's exit, so the release is
        // delivered before the hover ends.
        Assert.Equal("key1:PointerUp:0", log[log.IndexOf("key8:PointerExit:0") - 1 - 1]);
    }

    [Fact]
    public void Press_OrderOfEvents_EnterDownThenUpClickExit()
    {
        using var host = HeadlessHost.Create();
        var (keys, log) = Row(UiBuilder.Canvas());

        host.Click(keys[2]);

        // The whole log is compared, so a press without movement must not produce drag events
        // either. The exit arrives although the pointer never moves off the key: lifting it ends
        // the hover.
        Assert.Equal(["key3:PointerEnter:0", "key3:PointerDown:0", "key3:PointerUp:0", "key3:PointerClick:0", "key3:PointerExit:0"], log);
    }

    [Fact]
    public void Overlay_CoveringScreen_BlocksEverythingBelow()
    {
        using var host = HeadlessHost.Create();
        var (keys, log) = Row(UiBuilder.Canvas());
        // Sort order 10 puts this canvas above the keys' canvas, which keeps the default of 0.
        var overlay = UiBuilder.Canvas("overlay", sortOrder: 10);
        var cover = UiBuilder.Cover(overlay, "cover");
        UiBuilder.Record(cover.GameObject, log);

        host.Drag(host.ScreenCenterOf(keys[0]), host.ScreenCenterOf(keys[7]), steps: 7);

        Assert.All(log, e => Assert.StartsWith("cover:", e));
        // Assert.All also passes on an empty list, so this line proves that the cover did receive
        // the press.
        Assert.Contains("cover:PointerDown:0", log);

        log.Clear();
        // The same keys respond once the overlay is inactive, which shows that only the cover was
        // holding the events back.
        overlay.SetActive(false);
        host.Click(keys[0]);
        Assert.Contains("key1:PointerDown:0", log);
    }

    [Fact]
    public void TwoPointers_OnTwoElements_BothGetDownAndTheirOwnUp()
    {
        using var host = HeadlessHost.Create();
        var (keys, log) = Row(UiBuilder.Canvas());

        host.PointerDown(0, host.ScreenCenterOf(keys[1]));
        host.PointerDown(1, host.ScreenCenterOf(keys[5]));
        host.Step();
        Assert.Contains("key2:PointerDown:0", log);
        Assert.Contains("key6:PointerDown:1", log);

        // Pointer 1 slides from key6 to key7 while still pressed. Enter and exit follow its
        // position, but its up event stays bound to key6.
        host.PointerMove(1, host.ScreenCenterOf(keys[6]));
        host.Step();
        Assert.Contains("key7:PointerEnter:1", log);
        Assert.Contains("key6:PointerExit:1", log);

        host.PointerUp(0);
        host.PointerUp(1);
        host.Step();
        Assert.Contains("key2:PointerUp:0", log);
        Assert.Contains("key6:PointerUp:1", log);
        Assert.Contains("key2:PointerClick:0", log);
        // Pointer 1 was released over key7, so key6 gets its up without a click. Pointer 0 never
        // left key2 and does click.
        Assert.DoesNotContain("key6:PointerClick:1", log);
    }

    [Fact]
    public void Raycast_TopMostFirst_SkipsNonTargetsAndInactive()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        var low = UiBuilder.Canvas("low");
        var back = UiBuilder.Rect(low, "back", Vector2.Zero, new Vector2(400, 400));
        UiBuilder.Rect(back.GameObject, "child", Vector2.Zero, new Vector2(100, 100));
        var later = UiBuilder.Rect(low, "later", Vector2.Zero, new Vector2(50, 50));
        var glass = UiBuilder.Rect(low, "glass", Vector2.Zero, new Vector2(500, 500));
        // Glass lies over the centre and is drawn after the others there, so it would come first
        // in the results if it were still a raycast target.
        glass.GetComponent<Image>()!.RaycastTarget = false;
        var hidden = UiBuilder.Rect(low, "hidden", Vector2.Zero, new Vector2(500, 500));
        hidden.GameObject.SetActive(false);
        var high = UiBuilder.Canvas("high", sortOrder: 2);
        UiBuilder.Rect(high, "popup", new Vector2(150, 0), new Vector2(100, 100));
        var rotated = UiBuilder.Rect(low, "rotated", new Vector2(-500, 0), new Vector2(200, 20));
        // A quarter turn makes the 200x20 bar 20 wide and 200 high, so it covers x from -510 to
        // -490 and y from -100 to 100 around the centre.
        rotated.LocalEulerAngles = new Vector3(0, 0, 90);

        var results = new List<RaycastResult>();
        string[] Names(Vector2 p)
        {
            // One list serves all the calls, so RaycastAll has to replace its content; leftovers
            // from an earlier point would break the exact comparisons.
            EventSystem.Current.RaycastAll(p, results);
            return results.Select(r => r.GameObject.Name).ToArray();
        }

        var centre = new Vector2(960, 540);
        // Later siblings come before earlier ones and a child before its parent: later, then
        // child, then back.
        Assert.Equal(["later", "child", "back"], Names(centre));
        // At 150 right of the centre, back (half width 200) is still hit, but child (50) and later
        // (25) are not. Popup is first because its canvas has the higher sort order.
        Assert.Equal(["popup", "back"], Names(centre + new Vector2(150, 0)));
        Assert.Equal(["rotated"], Names(centre + new Vector2(-500, 90)));
        // This point would lie inside the bar without its rotation (x from -600 to -400), so an
        // unrotated bounds test would fail here.
        Assert.Empty(Names(centre + new Vector2(-590, 0)));
        Assert.Equal("later", EventSystem.Current.RaycastTop(centre)!.Name);
    }

    [Fact]
    public void Button_ClickNeedsDownAndUpOnIt_AndInteractable()
    {
        using var host = HeadlessHost.Create();
        var canvas = UiBuilder.Canvas();
        var play = UiBuilder.Rect(canvas, "play", new Vector2(-300, 0), new Vector2(200, 100));
        var other = UiBuilder.Rect(canvas, "other", new Vector2(300, 0), new Vector2(200, 100));
        var button = play.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Click(play.GameObject);
        Assert.Equal(1, clicks);
        Assert.Equal(play.GameObject, EventSystem.Current.CurrentSelected);

        // Pressing on play and releasing on other must leave the count at 1.
        host.Drag(host.ScreenCenterOf(play.GameObject), host.ScreenCenterOf(other.GameObject), steps: 3);
        Assert.Equal(1, clicks);

        host.PointerDown(0, host.ScreenCenterOf(play.GameObject));
        host.Step();
        // The step between down and up lets the pressed state and its colour be seen while the
        // pointer is held.
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, play.GetComponent<Image>()!.DrawColor);
        host.PointerUp(0);
        host.Step();
        Assert.Equal(2, clicks);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        host.Click(play.GameObject);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void BackgroundDrag_BeginDragMoveEnd_GoToPressedHandler()
    {
        using var host = HeadlessHost.Create();
        var canvas = UiBuilder.Canvas();
        var background = UiBuilder.Cover(canvas, "bg");
        var log = new List<string>();
        var trigger = background.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.BeginDrag, () => log.Add("begin"));
        trigger.Add(EventTriggerType.Drag, d => log.Add($"drag {d.Position.X}"));
        trigger.Add(EventTriggerType.EndDrag, () => log.Add("end"));

        host.Drag(new Vector2(100, 100), new Vector2(200, 100), steps: 4);

        // 100 pixels in 4 steps give moves of 25. The first move yields both the begin and the
        // drag to 125, and the last drag is at the release point.
        Assert.Equal(["begin", "drag 125", "drag 150", "drag 175", "drag 200", "end"], log);
    }

    /// <summary>
    /// Builds eight keys that record into one list. Centres run from -700 to 700 in steps of 200
    /// and each key is 180 wide, leaving gaps of 20. Index and name differ by one: keys[0] is
    /// "key1".
    /// </summary>
    private static (GameObject[] Keys, List<string> Log) Row(GameObject canvas)
    {
        var log = new List<string>();
        var row = new GameObject("row", canvas);
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(1600, 200);
        var keys = new GameObject[8];
        for (var i = 0; i < 8; i++)
        {
            var key = UiBuilder.Rect(row, $"key{i + 1}", new Vector2(-700 + (i * 200), 0), new Vector2(180, 200));
            UiBuilder.Record(key.GameObject, log);
            keys[i] = key.GameObject;
        }

        return (keys, log);
    }
}
