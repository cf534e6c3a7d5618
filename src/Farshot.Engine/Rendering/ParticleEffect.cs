using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// A burst or stream of small particles (a hit burst, gold sparkles), simulated on game time
/// so that it behaves the same with or without a window. It emits for <see cref="Duration"/>
/// seconds (forever when looping); particles live on after emission stops.
/// </summary>
public sealed class ParticleEffect : RenderComponent
{
    private static int s_seed = 17;

    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<float> _rateCarry = new();
    private readonly List<bool> _burstDone = new();
    // Taken on the first emission: most effects (a hit burst on each of a long course's targets) never play.
    private Particle[] _particles = [];
    private int _count;
    private float _emitTime;
    private bool _emitting;
    private Random _random = new(Interlocked.Increment(ref s_seed));

    /// <summary>The main duration: how long the effect emits, without the particles' own lifetime.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits again from the start each time <see cref="Duration"/> runs out.</summary>
    public bool Looping { get; set; }

    /// <summary>Starts playing each time the object is shown.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Simulation speed multiplier.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Upper limit on live particles; extra births are skipped.</summary>
    public int MaxParticles { get; set; } = 400;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>True while new particles may still be born.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Seconds since emission began (restarting each loop).</summary>
    public float Time => _emitTime;

    public int ParticleCount => _count;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public ParticleEmitter AddEmitter(ParticleEmitter emitter)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        _emitters.Add(emitter);
        _rateCarry.Add(0f);
        _burstDone.Add(false);
        return emitter;
    }

    /// <summary>Makes the random draws repeatable.</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>Starts emitting from the beginning; particles already alive carry on.</summary>
    public void Play()
    {
        _emitting = true;
        _emitTime = 0f;
        ResetEmitters();
    }

    /// <summary>Stops emitting; <paramref name="clear"/> also removes the live particles at once.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the engine does this every frame).</summary>
    public void Simulate(float dt)
    {
        dt *= TimeScale;
        if (dt <= 0f)
        {
            return;
        }
        // Particles born in this step fly for the whole of it, so a burst leaves its origin at once.
        if (_emitting)
        {
            Emit(dt);
        }
        Advance(dt);
    }

    /// <summary>Colour of a particle for its age.</summary>
    public Colour ColourOf(in Particle p)
    {
        var e = _emitters[p.Emitter];
        return Colour.Lerp(e.StartColour, e.EndColour, p.Life);
    }

    /// <summary>World size of a particle for its age.</summary>
    public float SizeOf(in Particle p)
    {
        var e = _emitters[p.Emitter];
        return Maths.Lerp(e.StartSize, e.EndSize, p.Life);
    }

    public ParticleLook LookOf(in Particle p) => _emitters[p.Emitter].Look;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnFrame() => Simulate(Runtime.Time.DeltaTime);

    private void ResetEmitters()
    {
        for (int i = 0; i < _emitters.Count; i++)
        {
            _rateCarry[i] = 0f;
            _burstDone[i] = false;
        }
    }

    private void Advance(float dt)
    {
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            var e = _emitters[p.Emitter];
            p.Velocity += e.Gravity * dt;
            if (e.Drag > 0f)
            {
                p.Velocity *= MathF.Max(0f, 1f - e.Drag * dt);
            }
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Emit(float dt)
    {
        float start = _emitTime;
        float end = start + dt;
        float duration = MathF.Max(Duration, 1e-4f);
        float until = MathF.Min(end, duration);
        for (int i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            if (!_burstDone[i] && e.BurstTime < until + 1e-6f)
            {
                _burstDone[i] = true;
                Spawn(i, e.BurstCount);
            }
            if (e.Rate > 0f && until > start)
            {
                float due = _rateCarry[i] + e.Rate * (until - start);
                int births = (int)due;
                _rateCarry[i] = due - births;
                Spawn(i, births);
            }
        }
        _emitTime = end;
        if (end >= duration)
        {
            if (Looping)
            {
                _emitTime = end - duration;
                ResetEmitters();
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void Spawn(int emitterIndex, int count)
    {
        if (count <= 0)
        {
            return;
        }
        var e = _emitters[emitterIndex];
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var axis = e.Direction.LengthSquared() > 0f ? Vector3.Normalize(Vector3.Transform(e.Direction, rotation)) : Vector3.UnitY;
        for (int n = 0; n < count && _count < MaxParticles; n++)
        {
            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(Math.Max(_particles.Length * 2, 16), Math.Max(MaxParticles, 16)));
            }
            var offset = e.Radius > 0f ? RandomInBall() * e.Radius : Vector3.Zero;
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = RandomInCone(axis, e.SpreadAngle, e.FromRim) * Range(e.SpeedMin, e.SpeedMax),
                Lifetime = MathF.Max(1e-3f, Range(e.LifetimeMin, e.LifetimeMax)),
                Spin = Range(-720f, 720f),
                Emitter = emitterIndex,
            };
        }
    }

    private float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    // A direction drawn evenly over the cap of the unit sphere within the half-angle of the axis,
    // or around the cap's rim alone.
    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees, bool rimOnly)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * Maths.Deg2Rad);
        float z = rimOnly ? cosMax : Range(cosMax, 1f);
        float phi = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return u * local.X + v * local.Y + axis * local.Z;
    }
}
