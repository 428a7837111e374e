using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;

namespace Melodrop.Game.Instruments.Common;

/// <summary>The animations every instrument template carries. Clips are shared data; each copy gets its own
/// controller.</summary>
public static class InstrumentAnimations
{
    public const string EntryState = "Instrument_Test";

    public const string PlayingState = "Playing";

    /// <summary>A friendly pop: from 0.9 past full size and back, in a third of a second.</summary>
    public static readonly AnimationClip Entry = new AnimationClip(EntryState)
        .Add("", AnimatedProperty.Scale, new Keyframe(0f, 0.9f, Ease.OutBack), new Keyframe(0.35f, 1f));

    /// <summary>A playing track's button breathes in and out until it is switched off.</summary>
    public static readonly AnimationClip Playing = new AnimationClip(PlayingState) { Loop = true }
        .Add("", AnimatedProperty.Scale, new Keyframe(0f, 1f, Ease.InOutSine), new Keyframe(0.4f, 1.12f, Ease.InOutSine), new Keyframe(0.8f, 1f));

    /// <summary>The root's controller; the entry state is its default, so a new copy pops in as well.</summary>
    public static Animator AddEntry(GameObject root)
    {
        var animator = root.AddComponent<Animator>();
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
