using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Keyboard;

/// <summary>One of the keyboard's twelve keys: sounds when a finger touches down on it or slides onto it.</summary>
public sealed class KeyboardKey : Component
{
    public static readonly Vector3 PressedScale = new(0.85f, 1f, 1f);

    public const float PulseSeconds = 0.1f;

    /// <summary>Sound of keys 1–12: the white keys, then the black ones.</summary>
    private static readonly string[] _sounds = [.. NoteNames.Row("key_", 8), .. NoteNames.Row("Bkey_", 4)];

    /// <summary>Entry of the heart-particle list for keys 1–12.</summary>
    private static readonly int[] _hearts = [0, 0, 0, 1, 1, 1, 2, 2, 0, 1, 1, 2];

    private RectTransform? _rectTransform;
    private PressPulse? _pulse;
    private Keyboard? _keyboard;

    public int buttonIndex { get; set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public static int HeartOf(int buttonIndex) => _hearts[buttonIndex - 1];

    public void OnPointerEnter()
    {
        Required.Get(_keyboard, this).TweenAnimate(this);
        (_pulse ??= new PressPulse(Required.Get(_rectTransform, this), PressedScale, PulseSeconds)).Play(this);
        if (SoundOf(buttonIndex) is not { } sound)
        {
            return;
        }

        AudioManager.Require().Play(sound);
        EffectsManager.Require().KeyboardHeartParticles[HeartOf(buttonIndex)].Play();
    }

    protected override void OnCreated()
    {
        _rectTransform = Transform as RectTransform;
        _keyboard = GetComponentInParent<Keyboard>();
    }
}
