/*
 * Mutable state that ParticleSystem ages and moves in place.
 */
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.Particles;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;

    /// <summary>
    /// Age 1 of Lifetime 4 gives 0.25; a Lifetime of zero counts as fully aged, avoiding a division
    /// by zero.
    /// </summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
