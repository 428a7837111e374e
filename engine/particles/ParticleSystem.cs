using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Particles;

/// <summary>
/// Emits sprites into world space from its object's position. <see cref="Play"/> (re)starts emission from
/// the start of a cycle: its bursts at time 0 come out in that frame's particle pass; live particles stay.
/// <see cref="Stop"/> ends emission and lets live particles finish their lives; both include the effects
/// of the object's descendants unless told otherwise. Simulation runs after the late-frame hooks on scaled
/// time, drawing its random numbers from the engine's seeded source, so a run repeats exactly. An
/// effect whose object goes inactive stops and loses its particles; with <see cref="PlayOnAwake"/> it
/// plays again when the object comes back.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    private Particle[] _particles = [];
    private int _count;
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private float _time;
    private float _rateCarry;
    private bool _fresh;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"particle effect \"{Name}\" needs a duration above zero");
    }

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>World units per second squared; (0, -9.81) is earth's pull.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Emission direction in degrees (0 right, 90 up), turned with the object.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the emission cone in degrees: 360 emits all around.</summary>
    public float Spread { get; set; }

    /// <summary>Particles start at random points of a circle of this radius (world units).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"particle effect \"{Name}\" needs room for at least one particle");
    }

    /// <summary>Size multiplier over the particle's life (0 birth, 1 death); none keeps the start size.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Colour multiplier over the particle's life; none keeps the start colour.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    public Sprite? Sprite { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public long ActivationStamp { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static p =>
        {
            p.IsEmitting = true;
            p._fresh = true;
            p._time = 0f;
            p._rateCarry = 0f;
        });
    }

    public void Stop(bool withChildren = true) => ForEach(withChildren, static p => p.IsEmitting = false);

    /// <summary>Removes the live particles at once.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static p => p._count = 0);

    /// <summary>Emits <paramref name="count"/> particles now, as many as there is room for.</summary>
    public void Emit(int count)
    {
        if (_particles.Length != _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
            _count = Math.Min(_count, _maxParticles);
        }

        var random = GameObject.Engine.Random;
        var transform = Transform;
        var world = transform.LocalToWorld;
        var origin = new Vector2(world.M41, world.M42);
        var baseAngle = Direction + transform.WorldRotationZ;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var angle = (baseAngle + ((random.Value() - 0.5f) * Spread)) * (MathF.PI / 180f);
            var offset = Vector2.Zero;
            if (ShapeRadius > 0f)
            {
                var r = ShapeRadius * MathF.Sqrt(random.Value());
                var theta = random.Value() * MathF.Tau;
                offset = new Vector2(MathF.Cos(theta) * r, MathF.Sin(theta) * r);
            }

            var speed = StartSpeed.Lerp(random.Value());
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = StartLifetime.Lerp(random.Value()),
                StartSize = StartSize.Lerp(random.Value()),
                Rotation = StartRotation.Lerp(random.Value()),
                AngularVelocity = AngularVelocity.Lerp(random.Value()),
                StartColor = StartColor,
            };
        }
    }

    /// <summary>Size of a particle now, in world units.</summary>
    public float SizeOf(in Particle particle) => particle.StartSize * (SizeOverLife?.Evaluate(particle.NormalizedAge) ?? 1f);

    /// <summary>Colour of a particle now.</summary>
    public Color ColorOf(in Particle particle) =>
        ColorOverLife is { } gradient ? particle.StartColor * gradient.Evaluate(particle.NormalizedAge) : particle.StartColor;

    internal void Simulate(float dt)
    {
        Age(dt);
        if (IsEmitting)
        {
            EmitFor(dt);
        }
    }

    protected override void OnActivated()
    {
        ActivationStamp = GameObject.Engine.World.NextStamp();
        GameObject.Engine.Particles.Systems.Add(this);
        GameObject.Engine.World.AddDrawable(this);
        if (PlayOnAwake)
        {
            Play(withChildren: false);
        }
    }

    protected override void OnDeactivated()
    {
        IsEmitting = false;
        _count = 0;
        GameObject.Engine.Particles.Systems.Remove(this);
        GameObject.Engine.World.RemoveDrawable(this);
    }

    private static void ForEach(GameObject go, Action<ParticleSystem> action)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system && !system.IsDestroyed)
            {
                action(system);
            }
        }

        var children = go.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ForEach(children[i], action);
        }
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (withChildren)
        {
            ForEach(GameObject, action);
        }
        else
        {
            action(this);
        }
    }

    private void Age(float dt)
    {
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        if (_fresh)
        {
            _fresh = false;
            EmitBursts(float.NegativeInfinity, 0f);
            return;
        }

        var from = _time;
        _time += dt;
        _rateCarry += RateOverTime * dt;
        var due = (int)_rateCarry;
        _rateCarry -= due;
        var end = Math.Min(_time, _duration);
        EmitBursts(from, end);
        if (due > 0)
        {
            Emit(due);
        }

        if (_time < _duration)
        {
            return;
        }

        if (!Looping)
        {
            IsEmitting = false;
            return;
        }

        _time -= _duration;
        EmitBursts(float.NegativeInfinity, _time);
    }

    /// <summary>Bursts due after <paramref name="after"/> up to and including <paramref name="until"/>.</summary>
    private void EmitBursts(float after, float until)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time > after && burst.Time <= until)
            {
                Emit(burst.Count);
            }
        }
    }
}
