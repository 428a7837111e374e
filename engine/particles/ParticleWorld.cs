using Melodrop.Engine.Rendering;

namespace Melodrop.Engine.Particles;

/// <summary>The active particle effects of one engine, simulated once per frame.</summary>
internal sealed class ParticleWorld
{
    public LiveList<ParticleSystem> Systems { get; } = new();

    public void Simulate(float dt)
    {
        Systems.BeginPass();
        try
        {
            var count = Systems.Count;
            for (var i = 0; i < count; i++)
            {
                Systems[i]?.Simulate(dt);
            }
        }
        finally
        {
            Systems.EndPass();
        }
    }
}
