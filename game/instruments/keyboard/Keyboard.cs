using System.Collections;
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

    public List<Animator> btnAnimators { get; set; } = [];

    public RectTransform? heart { get; set; }

    /// <summary>The heart pulse; each key runs it as a routine of its own.</summary>
    public IEnumerator TweenAnimate() =>
        PressPulse.Run(Required.Get(heart, this), HeartPressedScale, HeartPulseSeconds);

    public void StopBtnAnimators() => TrackButton.StopAll(btnAnimators);
}
