using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>One way a <see cref="ParticleEffect"/> throws particles: when, how many, and how they live.</summary>
public sealed class ParticleEmitter
{
    /// <summary>Particles thrown at once, <see cref="BurstTime"/> seconds after the effect starts.</summary>
    public int BurstCount { get; set; }

    public float BurstTime { get; set; }

    /// <summary>Particles per second while the effect emits.</summary>
    public float Rate { get; set; }

    public float LifetimeMin { get; set; } = 0.6f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 2f;

    public float SpeedMax { get; set; } = 4f;

    /// <summary>Main direction of throw, local to the effect's object.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone of throw in degrees; 180 throws every way.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Throws only along the rim of the cone: with a 90° half-angle, a flat ring across <see cref="Direction"/>.</summary>
    public bool FromRim { get; set; }

    /// <summary>Particles start anywhere inside a ball of this radius around the object.</summary>
    public float Radius { get; set; }

    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size at the end of life; sizes blend linearly in between.</summary>
    public float EndSize { get; set; } = 0.05f;

    public Colour StartColour { get; set; } = Colour.White;

    /// <summary>Colour at the end of life; fade alpha to 0 here for a soft end.</summary>
    public Colour EndColour { get; set; } = Colour.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared, e.g. (0, −9.81, 0).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second (0 keeps it all).</summary>
    public float Drag { get; set; }

    public ParticleLook Look { get; set; } = ParticleLook.Square;
}
