/*
 * Tests how the violin's bow follows a finger, stops at the edge of the visible area and goes back
 * to its resting place. Each test shows the violin on a stage, presses at a screen point worked
 * out from the bow's current position, and steps the host so that the dragger can react. Distances
 * are given in world units and turned into pixels, because the pointer speaks in pixels and the
 * bow's position in units.
 */
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Instruments.Violin;

namespace Melodrop.Game.Tests.Instruments;

public sealed class DraggerTests
{
    /// <summary>
    /// The view is 10 units high at any window height, so a tenth of the height is one unit.
    /// </summary>
    private const float PixelsPerUnit = InstrumentStage.Height / 10f;

    [Fact]
    public void OnPressHeld_FarFinger_TrailsAtFiftyUnitsPerSecondTurned()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);
        var bow = stage.Bow.Transform;
        var start = bow.Position;
        var press = stage.Host.ScreenCenterOf(stage.Bow.GameObject);

        stage.Host.PointerDown(0, press);
        // The press needs a step of its own, so that the drag begins at the bow's centre before
        // the finger jumps away.
        stage.Host.Step();
        stage.Host.PointerMove(0, press - new Vector2(5f * PixelsPerUnit, 0f));
        stage.Host.Step();

        // One step lasts a sixtieth of a second, so at 50 units a second the bow covers 0.833 of
        // the 5 units. Five more steps make six in all, and 6 * 0.833 is the full 5.
        Assert.Equal(50f / 60f, Vector3.Distance(start, bow.Position), 3);
        Assert.Equal(Dragger.DragRotation, bow.LocalEulerAngles);
        stage.Host.Step(5);
        Assert.Equal(5f, start.X - bow.Position.X, 2);
    }

    /// <summary>
    /// The tap on the string moves the bow first. A release must bring it back to the place it had
    /// at the start, not to where the drag began, and without any rounding difference.
    /// </summary>
    [Fact]
    public void OnPressEnded_AfterDragAndAfterStringMovedIt_ReturnsExactlyToStart()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);
        var bow = stage.Bow.Transform;
        var start = bow.Position;
        var rotation = bow.LocalEulerAngles;
        stage.Tap("String_2");
        Assert.NotEqual(start, bow.Position);
        // Read after the tap, since the bow no longer lies where it was.
        var press = stage.Host.ScreenCenterOf(stage.Bow.GameObject);

        stage.Host.Drag(press, press + new Vector2(-200f, 150f), 10);

        Assert.Equal(start, stage.Bow.initialPosition);
        Assert.Equal(start, bow.Position);
        Assert.Equal(rotation, bow.LocalEulerAngles);
    }

    [Fact]
    public void OnLateFrame_DraggedPastTheEdge_CentreStopsAtVisibleArea()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);
        var bow = stage.Bow.Transform;
        var rightEdge = (InstrumentStage.Width / 2f) / PixelsPerUnit;
        // The bow is gripped 3.5 units left of its centre and 0.4 above it, and the grip is kept.
        // With the finger in the bottom right corner the centre would thus pass both edges, so
        // both limits are tested at once.
        var press = stage.Host.ScreenCenterOf(stage.Bow.GameObject) + new Vector2(-3.5f * PixelsPerUnit, 0.4f * PixelsPerUnit);

        stage.Host.PointerDown(0, press);
        stage.Host.Step();
        stage.Host.PointerMove(0, new Vector2(InstrumentStage.Width - 1f, 5f));
        // Sixty steps are one second, ample for the bow to arrive at its speed.
        stage.Host.Step(60);

        Assert.Equal(rightEdge, bow.Position.X, 4);
        Assert.Equal(-5f, bow.Position.Y, 4);
    }

    [Fact]
    public void OnLateFrame_WindowResizedWhileShown_ClampFollowsTheNewEdge()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);
        var bow = stage.Bow.Transform;
        stage.Host.SetScreenSize(960, 720);
        stage.Host.Step();
        // Worked out after the resize, as the same world point now has another screen position.
        var press = stage.Host.ScreenCenterOf(stage.Bow.GameObject) - new Vector2(3f * PixelsPerUnit, 0f);

        stage.Host.PointerDown(0, press);
        stage.Host.Step();
        stage.Host.PointerMove(0, new Vector2(959f, 360f));
        stage.Host.Step(60);

        // Half of the new width of 960 pixels; a limit remembered from the first size would give
        // another value.
        Assert.Equal(480f / PixelsPerUnit, bow.Position.X, 4);
    }

    [Fact]
    public void GetMousePos_PointerDown_WorldPointWithZeroZ()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);

        // One unit right of the centre and two below it; screen y grows upwards.
        stage.Host.PointerDown(0, new Vector2(InstrumentStage.Width / 2f + PixelsPerUnit, InstrumentStage.Height / 2f - (2f * PixelsPerUnit)));
        stage.Host.Step();

        var world = stage.Bow.GetMousePos();
        Assert.Equal(1f, world.X, 4);
        Assert.Equal(-2f, world.Y, 4);
        Assert.Equal(0f, world.Z);
    }
}
