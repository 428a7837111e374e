/*
 * Answers a press on one flute hole with a random particle effect, a scale pulse and the sound its
 * number selects; a release only logs.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Flute;

/// <summary>One of the flute's eight holes: a touch that begins on it sounds it.</summary>
public sealed class Flute : Component
{
    public static readonly Vector3 PressedScale = new(0.8f, 0.8f, 0.8f);

    public const float PulseSeconds = 0.2f;

    private static readonly string[] _sounds = NoteNames.Row("flute_", 8);

    private RectTransform? _rectTransform;
    private PressPulse? _pulse;

    public int buttonIndex { get; set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerDown()
    {
        EffectsManager.Require().PlayRandomFluteParticle();
        (_pulse ??= new PressPulse(Required.Get(_rectTransform, this), PressedScale, PulseSeconds)).Play(this);
        Log.Info("OnPointerDown");
        // A number outside 1–8 gives null, so the effect and pulse run without a sound.
        if (SoundOf(buttonIndex) is { } sound)
        {
            AudioManager.Require().Play(sound);
        }
    }

    public void OnPointerUp() => Log.Info("OnPointerUp");

    /// <summary>
    /// Null when the transform is not a RectTransform; a press then throws in Required.Get, before
    /// any sound.
    /// </summary>
    protected override void OnCreated() => _rectTransform = Transform as RectTransform;
}
