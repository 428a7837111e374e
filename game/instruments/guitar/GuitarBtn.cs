/*
 * Links a track button to the shared toggle logic: ToggleButton passes TrackButton the references
 * cached by OnCreated, plus PlayTrack as the step that starts the sound.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Guitar;

/// <summary>One of the guitar's eight track buttons ("track_1" … "track_8" with their special effect).</summary>
public sealed class GuitarBtn : Component
{
    public const int TrackCount = 8;

    private Animator? _btnAnimator;
    private RectTransform? _rectTransform;
    private Guitar? _guitar;

    public int index { get; set; }

    /// <summary>
    /// Without a Guitar among its parents the button throws here, before Toggle changes any sound
    /// or animation.
    /// </summary>
    public void ToggleButton() =>
        TrackButton.Toggle(this, _rectTransform, _btnAnimator, Required.Get(_guitar, this).StopBtnAnimators, PlayTrack);

    protected override void OnCreated()
    {
        _btnAnimator = GetComponent<Animator>();
        _rectTransform = Transform as RectTransform;
        _guitar = GetComponentInParent<Guitar>();
    }

    /// <summary>
    /// Index 3 sends 2 to the effect and then plays "track_3"; outside 1–8 Play does nothing.
    /// </summary>
    private void PlayTrack() => TrackButton.Play(index, TrackCount, EffectsManager.Require().PlayGuitarSpecialTrack);
}
