using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Guitar;

/// <summary>One of the guitar's six strings: a touch on it or a finger drawn across it sounds it and
/// restarts the guitar's heart effect.</summary>
public sealed class GuitarString : Component
{
    public static readonly Vector3 PressedScale = new(1f, 0.85f, 1f);

    public const float PulseSeconds = 0.1f;

    private static readonly string[] _sounds = NoteNames.Row("gui_", 6);

    private RectTransform? _rectTransform;
    private PressPulse? _pulse;

    public int buttonIndex { get; set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerEnter()
    {
        var heart = EffectsManager.Require().GuitarHeartParticleSystem
            ?? throw new InvalidOperationException("EffectsManager has no GuitarHeartParticleSystem");
        heart.Play();
        (_pulse ??= new PressPulse(Required.Get(_rectTransform, this), PressedScale, PulseSeconds)).Play(this);
        if (SoundOf(buttonIndex) is { } sound)
        {
            AudioManager.Require().Play(sound);
        }
    }

    protected override void OnCreated() => _rectTransform = Transform as RectTransform;
}
