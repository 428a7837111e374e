using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Common;

/// <summary>
/// The track buttons inside the guitar, keyboard and piano: a press starts the button's track (after
/// stopping every sound and the instrument's other buttons) and turns its animation on; a press while
/// its animation is on stops every sound. The animator's enabled flag is the button's playing state.
/// </summary>
internal static class TrackButton
{
    public static readonly string[] Tracks = NoteNames.Row("track_", 8);

    public static void Toggle(Component button, Transform? rectTransform, Animator? animator, Action stopButtons, Action playStep)
    {
        var btnAnimator = Required.Get(animator, button);
        var rect = Required.Get(rectTransform, button);
        var audio = AudioManager.Require();
        if (btnAnimator.Enabled)
        {
            btnAnimator.Enabled = false;
            rect.LocalScale = Vector3.One;
            audio.StopAll();
            return;
        }

        audio.StopAll();
        stopButtons();
        playStep();
        btnAnimator.Enabled = true;
    }

    /// <summary>Turns every button animation of an instrument off and puts the buttons back to full size.</summary>
    public static void StopAll(IReadOnlyList<Animator> btnAnimators)
    {
        foreach (var animator in btnAnimators)
        {
            animator.Enabled = false;
            animator.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>The special-track effect first, then the track whose number is <paramref name="index"/>.</summary>
    public static void Play(int index, int count, Action<int> playEffect)
    {
        if (index < 1 || index > count)
        {
            return;
        }

        playEffect(index - 1);
        AudioManager.Require().Play(Tracks[index - 1]);
    }
}
