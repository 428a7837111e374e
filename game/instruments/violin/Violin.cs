using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.Timing;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Violin;

/// <summary>The violin's root: the glow inside the template eases toward the first touch every frame and
/// shows one of its two pictures at a time. It is a light under the finger, not a second bow, so it shows
/// only while a finger is down.</summary>
public sealed class Violin : Component
{
    public static readonly Vector3 PressedScale = new(0.95f, 0.95f, 0.95f);

    public const float PulseSeconds = 0.1f;

    private PressPulse? _pulse;

    public RectTransform? violinStick { get; set; }

    public GameObject? violinStick1 { get; set; }

    public GameObject? violinStick2 { get; set; }

    /// <summary>Shows the rainbow glow (<paramref name="flag"/> true) or the golden one.</summary>
    public void ViolinStickToggle(bool flag)
    {
        Required.Get(violinStick2, this).SetActive(flag);
        Required.Get(violinStick1, this).SetActive(!flag);
    }

    /// <summary>A short pulse of the glow, for the template's controls and animation events.</summary>
    public void TweenAnimate() => (_pulse ??= new PressPulse(Required.Get(violinStick, this), PressedScale, PulseSeconds)).Play(this);

    protected override void OnFrame()
    {
        if (violinStick is null)
        {
            return;
        }

        violinStick.GameObject.SetActive(Input.TouchCount > 0);
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        if (touch.Phase is not (TouchPhase.Moved or TouchPhase.Stationary))
        {
            return;
        }

        var p = violinStick.AnchoredPosition;
        var t = FingerInParent(violinStick, touch.Position);
        var k = Math.Clamp(Time.DeltaTime, 0f, 1f);
        violinStick.AnchoredPosition = p + ((t - p) * k);
    }

    /// <summary>
    /// The finger as an anchored position of <paramref name="stick"/>: the screen point taken into the parent's
    /// rectangle and measured from the stick's anchors, so the picture moves toward the finger itself at any
    /// window size rather than toward the raw pixel numbers.
    /// </summary>
    private static Vector2 FingerInParent(RectTransform stick, Vector2 screen)
    {
        if (stick.Parent is not RectTransform parent || !Matrix4x4.Invert(parent.WorldMatrix, out var toParent))
        {
            return screen;
        }

        var local = Vector3.Transform(new Vector3(screen, 0f), toParent);
        var size = parent.Size;
        var rect = parent.Rect;
        var anchor = new Vector2(rect.X, rect.Y) + (size * Vector2.Lerp(stick.AnchorMin, stick.AnchorMax, stick.Pivot));
        return new Vector2(local.X, local.Y) - anchor;
    }
}
