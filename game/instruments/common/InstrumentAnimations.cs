using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;

namespace Melodrop.Game.Instruments.Common;

/// <summary>The animations every instrument template carries. Clips are shared data; each copy gets its own
/// controller.</summary>
public static class InstrumentAnimations
{
    public const string IdleState = "Idle";

    public const string EntryState = GamePlay.InstrumentTestState;

    public const string PlayingState = "Playing";

    /// <summary>Holds still: the instrument rests until the screen plays its entry.</summary>
    public static readonly AnimationClip Idle = new(IdleState);

    /// <summary>A friendly pop: from 0.9 past 1.03 back to 1 in 0.45 seconds.</summary>
    public static readonly AnimationClip Entry = new AnimationClip(EntryState)
        .Add("", AnimatedProperty.Scale, new Keyframe(0f, 0.9f, Ease.OutBack), new Keyframe(0.3f, 1.03f, Ease.InOutSine), new Keyframe(0.45f, 1f));

    /// <summary>A playing track's button breathes in and out until it is switched off.</summary>
    public static readonly AnimationClip Playing = new AnimationClip(PlayingState) { Loop = true }
        .Add("", AnimatedProperty.Scale, new Keyframe(0f, 1f, Ease.InOutSine), new Keyframe(0.4f, 1.12f, Ease.InOutSine), new Keyframe(0.8f, 1f));

    /// <summary>The root's controller: resting in "Idle" until the screen plays "Instrument_Test".</summary>
    public static Animator AddEntry(GameObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddState(IdleState, Idle);
        animator.AddState(EntryState, Entry);
        return animator;
    }

    /// <summary>A track button's controller: off until its track plays.</summary>
    public static Animator AddTrackPlaying(GameObject button)
    {
        var animator = button.AddComponent<Animator>();
        animator.AddState(PlayingState, Playing);
        animator.Enabled = false;
        return animator;
    }
}
