/*
 * Checks keyboard focus, hover and key state as seen by buttons and the event system. Simulated
 * input goes in through the host, frames are stepped, and the tests then read the selected object,
 * the focus and hover marks, or a log filled by click listeners. Focus depends on what is
 * reachable: disabled buttons and controls covered by an overlay are passed over.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Input;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.Tests.UI;

public sealed class SelectionTests
{
    [Fact]
    public void ArrowKeys_MoveFocusToNearestInDirection_EnterClicks()
    {
        using var host = HeadlessHost.Create();
        var canvas = UiBuilder.Canvas();
        var clicks = new List<string>();
        Button Make(string name, Vector2 at)
        {
            var button = UiBuilder.Rect(canvas, name, at, new Vector2(100, 100)).GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks.Add(name));
            return button;
        }

        var centre = Make("centre", Vector2.Zero);
        Make("right", new Vector2(300, 0));
        Make("far right", new Vector2(600, 0));
        Make("up", new Vector2(0, 300));
        var disabled = Make("left", new Vector2(-300, 0));
        // The disabled button is the only one to the left of the centre, so a later left arrow has
        // nowhere to go and the focus must stay.
        disabled.Interactable = false;
        var events = EventSystem.Current;

        // With nothing selected an arrow has no starting point, and it does not pick one.
        host.PressKey(Key.RightArrow);
        Assert.Null(events.CurrentSelected);

        events.SetSelected(centre.GameObject);
        // Two buttons lie to the right, at 300 and 600 units; the nearer one wins.
        host.PressKey(Key.RightArrow);
        Assert.Equal("right", events.CurrentSelected!.Name);
        host.PressKey(Key.LeftArrow);
        Assert.Equal("centre", events.CurrentSelected!.Name);
        host.PressKey(Key.LeftArrow);
        Assert.Equal("centre", events.CurrentSelected!.Name);
        host.PressKey(Key.UpArrow);
        Assert.Equal("up", events.CurrentSelected!.Name);

        host.PressKey(Key.Enter);
        host.PressKey(Key.KeypadEnter);
        Assert.Equal(["up", "up"], clicks);
    }

    [Fact]
    public void Focus_UnderAnOverlay_NotShownNotClickedNotReachedByArrows_AndBackWhenItCloses()
    {
        using var host = HeadlessHost.Create();
        var canvas = UiBuilder.Canvas();
        var clicks = new List<string>();
        var below = UiBuilder.Rect(canvas, "below", new Vector2(-300, 0), new Vector2(100, 100)).GameObject.AddComponent<Button>();
        below.OnClick.AddListener(() => clicks.Add("below"));
        UiBuilder.Rect(canvas, "beside", new Vector2(300, 0), new Vector2(100, 100)).GameObject.AddComponent<Button>();
        var overlay = UiBuilder.Canvas("overlay", sortOrder: 5);
        // The dim image covers the whole screen, so the buttons of the lower canvas cannot be
        // reached while the overlay is open. The inside button is added after it and therefore
        // lies on top.
        UiBuilder.Cover(overlay, "dim");
        var inside = UiBuilder.Rect(overlay, "inside", new Vector2(0, -200), new Vector2(100, 100)).GameObject.AddComponent<Button>();
        inside.OnClick.AddListener(() => clicks.Add("inside"));
        var focus = overlay.AddComponent<DefaultSelection>();
        focus.Target = inside;
        // Closed again before the focus is put on the lower button, so that opening the overlay
        // later is what moves the focus to its target.
        overlay.SetActive(false);
        var events = EventSystem.Current;
        events.SetSelected(below.GameObject);
        host.Step();
        Assert.True(below.IsFocusShown);

        overlay.SetActive(true);
        host.PressKey(Key.Space);
        Assert.Equal(["inside"], clicks);
        Assert.False(below.IsFocusShown);
        Assert.True(inside.IsFocusShown);

        // Code may still select a covered control, but then Enter does not click it and the focus
        // mark stays hidden.
        events.SetSelected(below.GameObject);
        host.PressKey(Key.Enter);
        Assert.Equal(["inside"], clicks);
        Assert.False(below.IsFocusShown);

        // From the covered control the arrow finds the reachable one to its right, not the covered "beside".
        host.PressKey(Key.RightArrow);
        Assert.Equal("inside", events.CurrentSelected!.Name);
        events.SetSelected(below.GameObject);

        // Selecting the lower button and then the inner one sets up the return: closing the
        // overlay hides the selected control, and the focus must go back to the one below.
        events.SetSelected(inside.GameObject);
        overlay.SetActive(false);
        host.Step();
        Assert.Equal("below", events.CurrentSelected!.Name);
        Assert.True(below.IsFocusShown);
    }

    [Fact]
    public void Hover_OverAButton_MarksItWithoutAnyPointerEvent_UnfocusableButtonsKeepTheFocusAway()
    {
        using var host = HeadlessHost.Create();
        var canvas = UiBuilder.Canvas();
        var log = new List<string>();
        var key = UiBuilder.Rect(canvas, "key", Vector2.Zero, new Vector2(100, 100));
        var button = key.GameObject.AddComponent<Button>();
        // Clicks still reach an unfocusable button; it only leaves the selection empty afterwards.
        button.Focusable = false;
        UiBuilder.Record(key.GameObject, log);

        host.Hover(host.ScreenCenterOf(key.GameObject));
        host.Step();
        Assert.True(button.IsHoverShown);
        // The recorder listens for all trigger types, so an empty log shows that hovering changes
        // the button's look without sending it an event.
        Assert.Empty(log);
        host.Hover(null);
        host.Step();
        Assert.False(button.IsHoverShown);

        host.Click(key.GameObject);
        Assert.Contains("key:PointerClick:0", log);
        Assert.Null(EventSystem.Current.CurrentSelected);
    }

    [Fact]
    public void Keys_DownHeldUp_OneFrameEach()
    {
        using var host = HeadlessHost.Create();
        var seen = new List<string>();

        host.KeyDown(Key.Escape);
        host.Step();
        // The full name is needed because, inside this namespace, plain Input resolves to the
        // engine's Input namespace before the type. The three values are pressed this frame, held,
        // and released this frame.
        seen.Add($"{Melodrop.Engine.Input.Input.GetKeyDown(Key.Escape)} {Melodrop.Engine.Input.Input.GetKey(Key.Escape)} {Melodrop.Engine.Input.Input.GetKeyUp(Key.Escape)}");
        host.Step();
        seen.Add($"{Melodrop.Engine.Input.Input.GetKeyDown(Key.Escape)} {Melodrop.Engine.Input.Input.GetKey(Key.Escape)} {Melodrop.Engine.Input.Input.GetKeyUp(Key.Escape)}");
        host.KeyUp(Key.Escape);
        // In the release frame the key already counts as not held, so only the last value is true.
        host.Step();
        seen.Add($"{Melodrop.Engine.Input.Input.GetKeyDown(Key.Escape)} {Melodrop.Engine.Input.Input.GetKey(Key.Escape)} {Melodrop.Engine.Input.Input.GetKeyUp(Key.Escape)}");

        Assert.Equal(["True True False", "False True False", "False False True"], seen);
    }
}
