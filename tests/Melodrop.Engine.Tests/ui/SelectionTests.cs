/*
 * Checks keyboard input on a headless host: arrow keys moving the selection between buttons, enter
 * keys clicking the selected one, and the per-frame key states. Key events are queued on the host
 * and become visible to the code under test when a frame runs, so the states are read after a
 * Step.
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
        // Each button adds its own name to the shared list, so the list tells which button was
        // clicked and how often.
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
        disabled.Interactable = false;
        var events = EventSystem.Current;

        // Without a selection there is no starting point, so an arrow key selects nothing.
        host.PressKey(Key.RightArrow);
        Assert.Null(events.CurrentSelected);

        events.SetSelected(centre.GameObject);
        host.PressKey(Key.RightArrow);
        // Both right (300 away) and far right (600) lie in this direction, and the nearer one
        // wins.
        Assert.Equal("right", events.CurrentSelected!.Name);
        host.PressKey(Key.LeftArrow);
        Assert.Equal("centre", events.CurrentSelected!.Name);
        // The only button to the left is not interactable, so the selection stays on centre rather
        // than becoming null.
        host.PressKey(Key.LeftArrow);
        Assert.Equal("centre", events.CurrentSelected!.Name);
        host.PressKey(Key.UpArrow);
        Assert.Equal("up", events.CurrentSelected!.Name);

        host.PressKey(Key.Enter);
        host.PressKey(Key.KeypadEnter);
        Assert.Equal(["up", "up"], clicks);
    }

    [Fact]
    public void Keys_DownHeldUp_OneFrameEach()
    {
        using var host = HeadlessHost.Create();
        var seen = new List<string>();

        host.KeyDown(Key.Escape);
        host.Step();
        seen.Add($"{Melodrop.Engine.Input.Input.GetKeyDown(Key.Escape)} {Melodrop.Engine.Input.Input.GetKey(Key.Escape)} {Melodrop.Engine.Input.Input.GetKeyUp(Key.Escape)}");
        // No new key event comes in before this frame, so the down flag drops while the held flag
        // stays.
        host.Step();
        seen.Add($"{Melodrop.Engine.Input.Input.GetKeyDown(Key.Escape)} {Melodrop.Engine.Input.Input.GetKey(Key.Escape)} {Melodrop.Engine.Input.Input.GetKeyUp(Key.Escape)}");
        host.KeyUp(Key.Escape);
        host.Step();
        seen.Add($"{Melodrop.Engine.Input.Input.GetKeyDown(Key.Escape)} {Melodrop.Engine.Input.Input.GetKey(Key.Escape)} {Melodrop.Engine.Input.Input.GetKeyUp(Key.Escape)}");

        Assert.Equal(["True True False", "False True False", "False False True"], seen);
    }
}
