using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Harp;

/// <summary>One of the harp's eight strings: a touch on it or a finger drawn across it sounds it with an
/// effect from the xylophone's list.</summary>
public sealed class Harp : Component
{
    public static readonly Vector3 PressedScale = new(0.85f, 1f, 1f);

    public const float PulseSeconds = 0.1f;

    private static readonly string[] _sounds = NoteNames.Row("harp_", 8);

    private RectTransform? _rectTransform;
    private PressPulse? _pulse;

    public int buttonIndex { get; set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerEnter()
    {
        Log.Info("enter");
        (_pulse ??= new PressPulse(Required.Get(_rectTransform, this), PressedScale, PulseSeconds)).Play(this);
        if (SoundOf(buttonIndex) is not { } sound)
        {
            return;
        }

        AudioManager.Require().Play(sound);
        EffectsManager.Require().PlayXylophoneParticle(buttonIndex - 1);
    }

    protected override void OnCreated() => _rectTransform = Transform as RectTransform;
}
