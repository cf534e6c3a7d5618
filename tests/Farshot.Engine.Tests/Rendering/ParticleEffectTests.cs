/*
 * Drives ParticleEffect through its life: starting, emitting for Duration, playing on until the
 * last particle dies, looping, stopping and being hidden. Some tests let the runtime tick the
 * effect at 60 frames a second, as in play. Others turn PlayOnEnable off and call Play and
 * Simulate themselves, to control the exact step. The expected numbers follow from tick counts,
 * lifetimes and durations, so changing one of these means working out the others again.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private const float Frame = 1f / 60f;

    private static EngineRuntime NewRuntime() => new(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });

    /// <summary>
    /// The effect is fully set up before its object joins the scene, because joining enables it
    /// and, with playOnEnable, starts it. The fixed seed keeps the random choices the same from run
    /// to run.
    /// </summary>
    private static ParticleEffect NewEffect(EngineRuntime runtime, ParticleEmitter emitter, float duration = 1f, bool looping = false, bool playOnEnable = true)
    {
        var go = new GameObject("fx");
        var effect = go.AddComponent<ParticleEffect>();
        effect.Duration = duration;
        effect.Looping = looping;
        effect.PlayOnEnable = playOnEnable;
        effect.SetSeed(7);
        effect.AddEmitter(emitter);
        runtime.Scene.Add(go);
        return effect;
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(30f)]
    public void Thrown_from_the_rim_every_particle_leaves_at_the_cone_angle(float spread)
    {
        using var runtime = NewRuntime();
        var axis = -Vector3.UnitZ;
        // Equal minimum and maximum speeds leave direction as the only thing that varies between
        // particles.
        var effect = NewEffect(runtime, new ParticleEmitter { BurstCount = 40, Direction = axis, SpreadAngle = spread, FromRim = true, SpeedMin = 5f, SpeedMax = 5f });

        runtime.Tick(Frame);

        Assert.Equal(40, effect.ParticleCount);
        // With FromRim the spread is the exact angle from the axis and not an upper limit. At 90°
        // the cosine is 0, so particles leave square to the axis; at 30° it is about 0.866.
        float cos = MathF.Cos(spread * MathF.PI / 180f);
        foreach (var p in effect.Particles.ToArray())
        {
            Assert.Equal(cos, Vector3.Dot(Vector3.Normalize(p.Velocity), axis), 3);
        }
    }

    [Fact]
    public void A_burst_plays_when_shown_and_the_effect_ends_when_its_last_particle_dies()
    {
        using var runtime = NewRuntime();
        var effect = NewEffect(runtime, new ParticleEmitter { BurstCount = 12, LifetimeMin = 0.5f, LifetimeMax = 0.5f }, duration: 0.2f);

        runtime.Tick(Frame);
        Assert.Equal(12, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        // With the first tick this makes 21 frames, or 0.35 s: past the 0.2 s duration but short
        // of the 0.5 s lifetime. Emission is over while the effect still counts as playing.
        for (int i = 0; i < 20; i++)
        {
            runtime.Tick(Frame);
        }
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        Assert.Equal(12, effect.ParticleCount);

        // Now 36 frames, or 0.6 s, have passed, so the burst has outlived its 0.5 s.
        for (int i = 0; i < 15; i++)
        {
            runtime.Tick(Frame);
        }
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_rate_emits_that_many_particles_per_second_of_the_duration()
    {
        using var runtime = NewRuntime();
        // 30 a second for 2 s makes 60. The 10 s lifetime keeps each one alive to be counted, and
        // the 3 s of ticks show that nothing is born after the duration.
        var effect = NewEffect(runtime, new ParticleEmitter { Rate = 30f, LifetimeMin = 10f, LifetimeMax = 10f }, duration: 2f);
        for (int i = 0; i < 180; i++)
        {
            runtime.Tick(Frame);
        }
        // Frame times add up with rounding, so the birth due right at the end of the duration may
        // or may not happen.
        Assert.InRange(effect.ParticleCount, 59, 60);
        Assert.False(effect.IsEmitting);
    }

    [Fact]
    public void A_looping_effect_bursts_again_each_round_until_stopped()
    {
        using var runtime = NewRuntime();
        var effect = NewEffect(runtime, new ParticleEmitter { BurstCount = 5, LifetimeMin = 10f, LifetimeMax = 10f }, duration: 0.5f, looping: true);
        // 61 frames are just over 1 s, which takes in the starts of three rounds at 0, 0.5 and 1
        // s: 3 × 5 = 15, with no particle old enough to die.
        for (int i = 0; i < 61; i++)
        {
            runtime.Tick(Frame);
        }
        Assert.Equal(15, effect.ParticleCount);

        // Clearing matters here, since the particles would otherwise live for 10 s. The tick after
        // it shows that the loop doesn't start again.
        effect.Stop(clear: true);
        runtime.Tick(Frame);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Showing_the_object_again_replays_the_effect_and_a_hidden_one_does_not_advance()
    {
        using var runtime = NewRuntime();
        var effect = NewEffect(runtime, new ParticleEmitter { BurstCount = 3, LifetimeMin = 0.1f, LifetimeMax = 0.1f }, duration: 0.1f);
        for (int i = 0; i < 30; i++)
        {
            runtime.Tick(Frame);
        }
        Assert.False(effect.IsPlaying);

        // Hiding and showing enables the effect afresh, and PlayOnEnable then starts it from the
        // beginning.
        effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(true);
        runtime.Tick(Frame);
        Assert.Equal(3, effect.ParticleCount);
        effect.GameObject.SetActive(false);
        for (int i = 0; i < 30; i++)
        {
            runtime.Tick(Frame);
        }
        // Half a second is five lifetimes, so three particles can still be there only if time
        // stood still for the hidden effect.
        Assert.Equal(3, effect.ParticleCount);
    }

    [Fact]
    public void Particles_fly_from_the_object_along_its_direction_and_gravity_pulls_them_down()
    {
        using var runtime = NewRuntime();
        var effect = NewEffect(runtime, new ParticleEmitter
        {
            BurstCount = 20,
            SpeedMin = 4f,
            SpeedMax = 4f,
            SpreadAngle = 0f,
            Direction = Vector3.UnitZ,
            LifetimeMin = 5f,
            LifetimeMax = 5f,
            Gravity = new Vector3(0f, -10f, 0f),
        }, playOnEnable: false);
        // The object is placed before Play so that the burst starts from the new position and
        // rotation. This is why the effect isn't allowed to start by itself.
        effect.Transform.Position = new Vector3(1f, 2f, 3f);
        effect.Transform.Rotation = Maths.Euler(0f, 90f, 0f);
        effect.Play();

        effect.Simulate(0.5f);

        foreach (var p in effect.Particles)
        {
            // Yawed 90°, local +z throws along world +x; half a second at 4/s is 2 units, and
            // gravity has taken 10 × 0.5 = 5 units/s of speed, one step's worth of fall.
            Assert.Equal(3f, p.Position.X, 3);
            // The particles start at height 2. The drop depends on how a step combines speed and
            // position, so only its direction is checked, while the speed is checked exactly.
            Assert.True(p.Position.Y < 2f);
            Assert.Equal(-5f, p.Velocity.Y, 3);
        }
    }

    [Fact]
    public void Colour_and_size_blend_from_birth_to_death()
    {
        using var runtime = NewRuntime();
        var effect = NewEffect(runtime, new ParticleEmitter
        {
            BurstCount = 1,
            LifetimeMin = 1f,
            LifetimeMax = 1f,
            StartSize = 1f,
            EndSize = 0f,
            StartColour = new Colour(1f, 0f, 0f, 1f),
            EndColour = new Colour(0f, 0f, 1f, 0f),
        }, playOnEnable: false);
        effect.Play();
        // The two steps add up to 0.5 s, half of the 1 s life, so size, red and alpha have fallen
        // halfway from 1 to 0 and blue has risen halfway from 0 to 1.
        effect.Simulate(0.001f);
        effect.Simulate(0.499f);

        var p = effect.Particles[0];
        Assert.Equal(0.5f, effect.SizeOf(p), 3);
        var c = effect.ColourOf(p);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.B, 3);
        Assert.Equal(0.5f, c.A, 3);
    }

    [Fact]
    public void Births_beyond_the_limit_are_skipped()
    {
        using var runtime = NewRuntime();
        var effect = NewEffect(runtime, new ParticleEmitter { BurstCount = 1000, LifetimeMin = 1f, LifetimeMax = 1f }, playOnEnable: false);
        // The limit is set before Play because the whole burst of 1000 comes at the first step.
        effect.MaxParticles = 50;
        effect.Play();
        effect.Simulate(Frame);
        Assert.Equal(50, effect.ParticleCount);
    }
}
