/*
 * Checks how pointer events turn into touch phases frame by frame. One test drives the host's
 * pointer helpers, the other writes to the input feed directly, and both read the touches after a
 * step, because events take effect only then.
 */
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Input;

namespace Melodrop.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Touch_Phases_BeganMovedStationaryEnded_ThenGone()
    {
        using var host = HeadlessHost.Create();
        var phases = new List<string>();
        // Steps one frame, then notes the first touch's phase and X, or "none" when no touch is
        // left.
        void Record()
        {
            host.Step();
            var touches = Melodrop.Engine.Input.Input.Touches;
            phases.Add(touches.Length == 0 ? "none" : $"{touches[0].Phase} {touches[0].Position.X}");
        }

        host.PointerDown(3, new Vector2(10, 10));
        Record();
        host.PointerMove(3, new Vector2(20, 10));
        Record();
        Record();
        host.PointerUp(3);
        Record();
        Record();

        Assert.Equal(["Began 10", "Moved 20", "Stationary 20", "Ended 20", "none"], phases);
    }

    [Fact]
    public void Feed_PressAndReleaseBeforeOneFrame_StillBeginsThenEnds()
    {
        using var host = HeadlessHost.Create();
        var feed = host.Engine.InputFeed;

        feed.SetPointer(0, new Vector2(5, 5), pressed: true);
        // Press and release arrive before the same frame, so Ended has to wait for the second step
        // or Began would be lost.
        feed.SetPointer(0, new Vector2(5, 5), pressed: false);
        // Pointer 7 was not pressed, so its release must create no touch; otherwise Assert.Single
        // would fail.
        feed.SetPointer(7, new Vector2(1, 1), pressed: false);
        host.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(host.Engine.InputState.Touches.ToArray()).Phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(host.Engine.InputState.Touches.ToArray()).Phase);

        feed.SetPointer(1, new Vector2(5, 5), pressed: true);
        host.Step();
        feed.CancelPointer(1);
        host.Step();
        Assert.Equal(TouchPhase.Cancelled, Assert.Single(host.Engine.InputState.Touches.ToArray()).Phase);
    }
}
