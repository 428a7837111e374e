/*
 * Checks how AnimTween's press scale behaves when a second press comes before the first has been
 * reset. An EventTrigger passes the pointer down event to the tween, so the test goes through real
 * input.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Tests.Instruments;

public sealed class AnimTweenTests
{
    [Fact]
    public void OnPointerDown_TwiceWithinATenth_FirstResetCutsTheSecondShort()
    {
        using var host = HeadlessHost.Create();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var control = new GameObject("Control", canvas);
        control.AddComponent(new Image());
        var tween = control.AddComponent<AnimTween>();
        control.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, tween.OnPointerDown);
        var at = host.ScreenCenterOf(control);

        host.Tap(at);
        Assert.Equal(AnimTween.PressedScale, control.Transform.LocalScale);
        host.Step();
        host.Tap(at);
        Assert.Equal(AnimTween.PressedScale, control.Transform.LocalScale);

        // The reset from the first press ends the second press's scale early. The check two frames
        // later shows that the scale then stays at one.
        host.Step(2);
        Assert.Equal(Vector3.One, control.Transform.LocalScale);
        host.Step(2);
        Assert.Equal(Vector3.One, control.Transform.LocalScale);
    }
}
