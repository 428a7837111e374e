using Melodrop.Engine.Core;

namespace Melodrop.Game.Instruments.Common;

/// <summary>Gives any control a press pulse: bind <see cref="OnPointerDown"/> to its pointer-down event.</summary>
public sealed class AnimTween : Component
{
    public static readonly Vector3 PressedScale = new(0.9f, 0.9f, 0.9f);

    public const float PulseSeconds = 0.1f;

    private PressPulse? _pulse;

    public void OnPointerDown() => TweenAnimate();

    /// <summary>The pulse, as a routine of this control.</summary>
    public void TweenAnimate() => (_pulse ??= new PressPulse(Transform, PressedScale, PulseSeconds)).Play(this);
}
