using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content;

/// <summary>The particle effects: a hit burst, the perfect-hit flash, gold sparkles.</summary>
public static class Effects
{
    /// <summary>A short burst of wood chips and light where the arrow strikes a board.</summary>
    public static ParticleEffect HitBurst()
    {
        var effect = new ParticleEffect { Duration = 0.6f, PlayOnEnable = true };
        effect.AddEmitter(new ParticleEmitter
        {
            BurstCount = 18,
            LifetimeMin = 0.25f,
            LifetimeMax = 0.55f,
            SpeedMin = 2f,
            SpeedMax = 5f,
            Direction = -Vector3.UnitZ,
            SpreadAngle = 70f,
            StartSize = 0.09f,
            EndSize = 0.01f,
            StartColour = Colour.FromHex("#FFF3C4"),
            EndColour = Colour.FromHex("#E8A040").WithAlpha(0f),
            Gravity = new Vector3(0f, -9f, 0f),
        });
        return effect;
    }

    /// <summary>The centre-hit celebration: a golden ring of sparks.</summary>
    public static ParticleEffect PerfectHit()
    {
        var effect = new ParticleEffect { Duration = 1f, PlayOnEnable = true };
        effect.AddEmitter(new ParticleEmitter
        {
            BurstCount = 40,
            LifetimeMin = 0.5f,
            LifetimeMax = 0.9f,
            SpeedMin = 3f,
            SpeedMax = 6f,
            Direction = -Vector3.UnitZ,
            SpreadAngle = 90f,
            StartSize = 0.16f,
            EndSize = 0.02f,
            StartColour = Palette.Gold,
            EndColour = Colour.White.WithAlpha(0f),
            Gravity = new Vector3(0f, -4f, 0f),
            Look = ParticleLook.Glow,
        });
        return effect;
    }

    /// <summary>A slow glitter that loops over golden things.</summary>
    public static ParticleEffect Sparkles()
    {
        var effect = new ParticleEffect { Duration = 1f, Looping = true, PlayOnEnable = true };
        effect.AddEmitter(new ParticleEmitter
        {
            Rate = 12f,
            LifetimeMin = 0.4f,
            LifetimeMax = 0.8f,
            SpeedMin = 0.2f,
            SpeedMax = 0.6f,
            SpreadAngle = 180f,
            Radius = 0.8f,
            StartSize = 0.12f,
            EndSize = 0f,
            StartColour = Colour.White,
            EndColour = Palette.Gold.WithAlpha(0f),
            Look = ParticleLook.Glow,
        });
        return effect;
    }
}
