using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Saxophone;

/// <summary>One of the saxophone's five keys: a touch that begins on it sounds it and holds the key down
/// until that touch ends.</summary>
public sealed class SaxophoneButton : Component
{
    private static readonly string[] _sounds = NoteNames.Row("saxo_", 5);

    /// <summary>Anchored y of keys 1–5 while pressed: each dips a few units below its resting place.</summary>
    private static readonly float[] _pressedY = [-2f, 67f, 135f, 200f, 262f];

    private RectTransform? _rectTransform;

    public int buttonIndex { get; set; }

    public Saxophone? saxophone { get; private set; }

    public Vector3 originalPosition { get; private set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public static float PressedYOf(int buttonIndex) => _pressedY[buttonIndex - 1];

    public void OnPointerDown()
    {
        EffectsManager.Require().PlayRandomSaxophoneParticle();
        Required.Get(saxophone, this).TweenAnimate(this);
        Log.Info("OnPointerDown");
        if (SoundOf(buttonIndex) is not { } sound)
        {
            return;
        }

        AudioManager.Require().Play(sound);
        Required.Get(_rectTransform, this).AnchoredPosition = new Vector2(originalPosition.X, PressedYOf(buttonIndex));
    }

    public void OnPointerUp()
    {
        Log.Info("OnPointerUp");
        Required.Get(_rectTransform, this).AnchoredPosition = new Vector2(originalPosition.X, originalPosition.Y);
    }

    protected override void OnCreated()
    {
        saxophone = GetComponentInParent<Saxophone>();
        _rectTransform = Transform as RectTransform;
        var anchored = _rectTransform?.AnchoredPosition ?? Vector2.Zero;
        originalPosition = new Vector3(anchored, 0f);
    }
}
