using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Piano;

/// <summary>One of the piano's eight keys: sounds when a finger touches down on it or slides onto it, with
/// an effect from the keyboard's heart list.</summary>
public sealed class PianoKey : Component
{
    public static readonly Vector3 PressedScale = new(0.85f, 1f, 1f);

    public const float PulseSeconds = 0.1f;

    private static readonly string[] _sounds = NoteNames.Row("Pkey_", 8);

    private RectTransform? _rectTransform;
    private PressPulse? _pulse;

    public int buttonIndex { get; set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    /// <summary>Keys 1–3 → 0, 4–6 → 1, 7–8 → 2.</summary>
    public static int HeartOf(int buttonIndex) => (buttonIndex - 1) / 3;

    public void OnPointerEnter()
    {
        (_pulse ??= new PressPulse(Required.Get(_rectTransform, this), PressedScale, PulseSeconds)).Play(this);
        if (SoundOf(buttonIndex) is not { } sound)
        {
            return;
        }

        AudioManager.Require().Play(sound);
        EffectsManager.Require().KeyboardHeartParticles[HeartOf(buttonIndex)].Play();
    }

    protected override void OnCreated() => _rectTransform = Transform as RectTransform;
}
