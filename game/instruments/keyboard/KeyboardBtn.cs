/*
 * Links a track button to the shared toggle logic, using the animator, rectangle and parent
 * Keyboard that OnCreated caches.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Keyboard;

/// <summary>One of the keyboard's four track buttons ("track_1" … "track_4" with their special effect).</summary>
public sealed class KeyboardBtn : Component
{
    public const int TrackCount = 4;

    private Animator? _btnAnimator;
    private RectTransform? _rectTransform;
    private Keyboard? _keyboard;

    public int index { get; set; }

    /// <summary>
    /// The parent's StopBtnAnimators runs before PlayTrack when a track starts; a missing Keyboard
    /// throws before either.
    /// </summary>
    public void ToggleButton() =>
        TrackButton.Toggle(this, _rectTransform, _btnAnimator, Required.Get(_keyboard, this).StopBtnAnimators, PlayTrack);

    protected override void OnCreated()
    {
        _btnAnimator = GetComponent<Animator>();
        _rectTransform = Transform as RectTransform;
        _keyboard = GetComponentInParent<Keyboard>();
    }

    /// <summary>
    /// TrackCount limits the index to 1–4 although TrackButton.Tracks holds eight names: 4 plays
    /// "track_4", 5 plays nothing.
    /// </summary>
    private void PlayTrack() => TrackButton.Play(index, TrackCount, EffectsManager.Require().PlayKeyboardSpecialTrack);
}
