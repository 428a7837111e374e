/*
 * Drives one frame's pass over the effects, which add and remove themselves as they activate and
 * deactivate; systems advance before trails record.
 */
using Melodrop.Engine.Rendering;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Particles;

/// <summary>The active particle effects and trails of one engine, advanced once per frame.</summary>
internal sealed class ParticleWorld
{
    public LiveList<ParticleSystem> Systems { get; } = new();

    public LiveList<TrailRenderer> Trails { get; } = new();

    public void Simulate(float dt)
    {
        Systems.BeginPass();
        try
        {
            // Read once, so the loop does not run on into entries appended during the pass.
            var count = Systems.Count;
            for (var i = 0; i < count; i++)
            {
                Systems[i]?.Simulate(dt);
            }
        }
        finally
        {
            // In a finally block so the pass is closed even when a system throws.
            Systems.EndPass();
        }

        Trails.BeginPass();
        try
        {
            var count = Trails.Count;
            for (var i = 0; i < count; i++)
            {
                Trails[i]?.Record(dt);
            }
        }
        finally
        {
            Trails.EndPass();
        }
    }
}
