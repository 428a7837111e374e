using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Keyboard;

/// <summary>The keyboard's root: its four track buttons and the heart that pulses with every key.</summary>
public sealed class Keyboard : Component
{
    public static readonly Vector3 HeartPressedScale = new(0.97f, 0.97f, 0.97f);

    public const float HeartPulseSeconds = 0.1f;

    private PressPulse? _heartPulse;

    public List<Animator> btnAnimators { get; set; } = [];

    public RectTransform? heart { get; set; }

    /// <summary>The heart pulse, run as a routine of <paramref name="key"/>: each key runs its own.</summary>
    public void TweenAnimate(Component key) =>
        (_heartPulse ??= new PressPulse(Required.Get(heart, this), HeartPressedScale, HeartPulseSeconds)).Play(key);

    public void StopBtnAnimators() => TrackButton.StopAll(btnAnimators);
}
