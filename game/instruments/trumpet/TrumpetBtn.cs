using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Trumpet;

/// <summary>One of the trumpet's five valves: a touch that begins on it pops it up, sounds it, and the valve
/// returns when that touch ends.</summary>
public sealed class TrumpetBtn : Component
{
    /// <summary>Anchored y of every valve while pressed.</summary>
    public const float PressedY = 193f;

    private static readonly string[] _sounds = NoteNames.Row("trum_", 5);

    private RectTransform? _rectTransform;

    public int buttonIndex { get; set; }

    public Trumpet? trumpet { get; private set; }

    public Vector3 originalPosition { get; private set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerDown()
    {
        Required.Get(_rectTransform, this).AnchoredPosition = new Vector2(originalPosition.X, PressedY);
        EffectsManager.Require().PlayRandomTrumpetParticle();
        Required.Get(trumpet, this).TweenAnimate(this);
        Log.Info("OnPointerDown");
        if (SoundOf(buttonIndex) is { } sound)
        {
            AudioManager.Require().Play(sound);
        }
    }

    public void OnPointerUp()
    {
        Log.Info("OnPointerUp");
        Required.Get(_rectTransform, this).AnchoredPosition = new Vector2(originalPosition.X, originalPosition.Y);
    }

    protected override void OnCreated()
    {
        trumpet = GetComponentInParent<Trumpet>();
        _rectTransform = Transform as RectTransform;
        var anchored = _rectTransform?.AnchoredPosition ?? Vector2.Zero;
        originalPosition = new Vector3(anchored, 0f);
    }
}
