/*
 * Checks emission, lifetime, motion and repeatability of particle systems by stepping a headless
 * host a known number of frames. The expected figures rest on 60 frames a second, with a particle
 * at age zero in the frame that emits it. Effect supplies a stopped one-second system with known
 * settings, and each test changes only what it needs before calling Play.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Particles;

namespace Melodrop.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    [Fact]
    public void Burst_ComesOutInThePlayFrame_AndDiesAfterItsLifetime()
    {
        using var host = HeadlessHost.Create();
        var effect = Effect("hearts");
        effect.Bursts.Add(new ParticleBurst(0f, 12));

        effect.Play();
        host.Step();
        Assert.Equal(12, effect.ParticleCount);
        Assert.True(effect.IsEmitting);

        // Now 59 frames in, so the particles are 58/60 of a second old and still alive; two more
        // frames bring them to their full second.
        host.Step(58);
        Assert.Equal(12, effect.ParticleCount);
        host.Step(2);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive, "the one-second cycle of an effect that does not loop is over");
    }

    [Fact]
    public void Stop_EndsEmission_LiveParticlesFinish_IncludingChildren()
    {
        using var host = HeadlessHost.Create();
        var parent = Effect("sparkles", rate: 60f, looping: true);
        var child = Effect("stars", rate: 60f, looping: true, parent: parent.GameObject);
        parent.Play();
        host.Step(30);
        // At 60 a second, 30 frames give about 30 particles; the range tolerates up to two fewer.
        Assert.InRange(parent.ParticleCount, 28, 30);
        Assert.InRange(child.ParticleCount, 28, 30);

        // Children are included by default, which is why the child's state is checked as well.
        parent.Stop();
        var before = parent.ParticleCount;
        host.Step();
        Assert.False(child.IsEmitting);
        Assert.True(parent.ParticleCount <= before);
        Assert.True(parent.IsAlive);
        // 61 frames outlast the one-second lifetime, so even the youngest particle has gone.
        host.Step(61);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void Play_WithoutChildren_LeavesChildIdle_AndPlayingAgainRestartsBursts()
    {
        using var host = HeadlessHost.Create();
        var parent = Effect("notes");
        parent.Bursts.Add(new ParticleBurst(0f, 3));
        var child = Effect("glow", parent: parent.GameObject);

        parent.Play(withChildren: false);
        host.Step();
        // Playing again fires the burst a second time without clearing the first, so 3 + 3 = 6
        // particles are alive.
        parent.Play(withChildren: false);
        host.Step();

        Assert.Equal(6, parent.ParticleCount);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void Motion_SpeedDirectionGravity_SizeAndColourOverLife()
    {
        using var host = HeadlessHost.Create();
        var effect = Effect("drop");
        effect.StartLifetime = 2f;
        // Direction 0 points along positive X, so the start speed affects X alone and gravity Y
        // alone.
        effect.Direction = 0f;
        effect.StartSpeed = 1f;
        effect.Gravity = new Vector2(0f, -10f);
        effect.SizeOverLife = AnimationCurve.Linear(1f, 0f);
        effect.ColorOverLife = ColorGradient.FadeOut(0f);
        effect.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        effect.Bursts.Add(new ParticleBurst(0f, 1));

        effect.Play();
        // The first step emits the particle and the other 60 move it for one second, half of its
        // two-second life.
        host.Step(61);

        var p = Assert.Single(effect.Particles.ToArray());
        // It starts at the object's X of 2 and moves at speed 1 for one second.
        Assert.Equal(3f, p.Position.X, 2);
        // Gravity is added to the speed before each move, so the fall is 10 × (1 + 2 + … + 60) /
        // 3600 = 5.08, not the 5 of the exact formula.
        Assert.Equal(3f - 5.08f, p.Position.Y, 1);
        Assert.Equal(0.5f, effect.SizeOf(p), 2);
        Assert.Equal(0.5f, effect.ColorOf(p).A, 2);
    }

    [Fact]
    public void SameSeed_SameParticles()
    {
        // Each run has a fresh host with the same seed, while spread, radius and speed range make
        // the positions depend on random numbers.
        Vector2[] Run()
        {
            using var host = HeadlessHost.Create(seed: 7);
            var effect = Effect("stars", rate: 100f, looping: true);
            effect.Spread = 360f;
            effect.ShapeRadius = 1f;
            effect.StartSpeed = new FloatRange(1f, 3f);
            effect.Play();
            host.Step(20);
            return [.. effect.Particles.ToArray().Select(p => p.Position)];
        }

        var first = Run();
        // Without this, two empty runs would compare as equal.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void LoopingBursts_RepeatEveryCycle_AndInactiveEffectLosesParticles()
    {
        using var host = HeadlessHost.Create();
        var effect = Effect("pulse", looping: true);
        effect.Duration = 0.5f;
        // Longer than the whole test, so no particle dies and the count equals the number emitted.
        effect.StartLifetime = 10f;
        effect.Bursts.Add(new ParticleBurst(0f, 1));
        effect.Bursts.Add(new ParticleBurst(0.25f, 1));

        effect.Play();
        host.Step(60);
        // 60 frames hold two half-second cycles, each with bursts at 0 and 0.25: 2 × 2 = 4.
        Assert.Equal(4, effect.ParticleCount);

        effect.GameObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => effect.Duration = 0f);
    }

    private static ParticleSystem Effect(string name, float rate = 0f, bool looping = false, GameObject? parent = null)
    {
        var effect = new GameObject(name, parent).AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        // PlayOnAwake is cleared only after AddComponent has returned, so this also ends any
        // playback that adding the component began.
        effect.Stop(withChildren: false);
        effect.Looping = looping;
        effect.Duration = 1f;
        effect.RateOverTime = rate;
        effect.StartLifetime = 1f;
        effect.StartColor = Color.White;
        return effect;
    }
}
