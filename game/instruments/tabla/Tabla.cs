/*
 * Plays one drum zone: OnPointerDown fires the violin effect and the zone's pulse, then uses
 * buttonIndex to pick the particles and the sound, while OnCreated caches the RectTransform that
 * the pulse needs.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Tabla;

/// <summary>One of the tabla's six zones: zones 1–3 on the treble drum, 4–6 on the bass drum. Every stroke
/// also plays one of the violin's effects.</summary>
public sealed class Tabla : Component
{
    public static readonly Vector3 PressedScale = new(0.97f, 0.97f, 0.97f);

    public const float PulseSeconds = 0.1f;

    private static readonly string[] _sounds = NoteNames.Row("tab_", 6);

    private RectTransform? _rectTransform;
    private PressPulse? _pulse;

    public int buttonIndex { get; set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerDown()
    {
        var effects = EffectsManager.Require();
        effects.PlayRandomViolinParticle();
        (_pulse ??= new PressPulse(Required.Get(_rectTransform, this), PressedScale, PulseSeconds)).Play(this);
        // A buttonIndex with no sound name ends the stroke here, after the violin effect and the
        // pulse have already started.
        if (SoundOf(buttonIndex) is not { } sound)
        {
            return;
        }

        // Zone 3 still takes the first particle system; zone 4 takes the second.
        effects.PlayRandomParticle(buttonIndex <= 3 ? effects.TabalaParticleSystem1 : effects.TabalaParticleSystem2);
        AudioManager.Require().Play(sound);
    }

    protected override void OnCreated() => _rectTransform = Transform as RectTransform;
}
