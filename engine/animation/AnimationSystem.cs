/*
 * Steps the listed animators by one frame's ticks inside a BeginPass and EndPass pair that closes
 * even if one throws.
 */
using Melodrop.Engine.Rendering;

namespace Melodrop.Engine.Animation;

/// <summary>The active animators of one engine, advanced once per frame.</summary>
internal sealed class AnimationSystem
{
    public LiveList<Animator> Animators { get; } = new();

    public void Advance(long deltaTicks)
    {
        Animators.BeginPass();
        try
        {
            // Read once, so growth during the pass does not lengthen it.
            var count = Animators.Count;
            for (var i = 0; i < count; i++)
            {
                Animators[i]?.Advance(deltaTicks);
            }
        }
        finally
        {
            Animators.EndPass();
        }
    }
}
