/*
 * Gives one drum pad its response to a press: a scale pulse first, then the sound and particle
 * effect chosen by the pad's number.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Drums;

/// <summary>One of the kit's ten pads: a touch that begins on it sounds it; a finger sliding onto it does not.</summary>
public sealed class Drums : Component
{
    public static readonly Vector3 PressedScale = new(0.85f, 0.85f, 0.85f);

    public const float PulseSeconds = 0.1f;

    private static readonly string[] _sounds = NoteNames.Row("drum_", 10);

    private RectTransform? _rectTransform;
    /// <summary>
    /// Built on the first press, after OnCreated has set the rect, then reused.
    /// </summary>
    private PressPulse? _pulse;

    public int buttonIndex { get; set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerDown()
    {
        (_pulse ??= new PressPulse(Required.Get(_rectTransform, this), PressedScale, PulseSeconds)).Play(this);
        // A number outside 1–10 still pulses but gets no sound or effect.
        if (SoundOf(buttonIndex) is not { } sound)
        {
            return;
        }

        AudioManager.Require().Play(sound);
        // Pads count from 1, effects from 0: pad 10 passes 9.
        EffectsManager.Require().PlayDrumParticle(buttonIndex - 1);
    }

    protected override void OnCreated() => _rectTransform = Transform as RectTransform;
}
