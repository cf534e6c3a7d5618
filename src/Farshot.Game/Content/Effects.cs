using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Content;

/// <summary>
/// The particle effects: a hit burst, the perfect-hit sparks, the centre-hit flash and ring, the
/// coin and bonus bursts, gold sparkles. The templates carry the helper that clears them away once
/// played, so no finished effect stays in the scene. Their main duration covers their particles'
/// whole life, since the helpers act when it runs out.
/// </summary>
public static class Effects
{
    /// <summary>The perfect-hit sparks over a target, shown again at each centre hit.</summary>
    public static Template PerfectHitTemplate() => Reusable("PerfectAnim", PerfectHit);

    /// <summary>A white flash and a golden ring that spreads across the board from the arrow of a centre hit.</summary>
    public static Template CenterHitTemplate() => OneShot("CenterHit", CenterFlash);

    /// <summary>A spray of gold glints where a coin burst starts.</summary>
    public static Template CoinBurstTemplate() => OneShot("CoinBurst", CoinBurst);

    /// <summary>A puff of cyan sparks as an arrow flies through a bonus pickup.</summary>
    public static Template BonusPickupTemplate() => OneShot("BonusPickup", BonusPickup);

    /// <summary>A template whose copy removes itself once its effect has played.</summary>
    public static Template OneShot(string name, Func<ParticleEffect> effect) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent(effect());
        go.AddComponent<DestroyParticlesOnComplete>();
        return go;
    });

    /// <summary>A template whose copy hides itself once its effect has played, ready to be shown again.</summary>
    public static Template Reusable(string name, Func<ParticleEffect> effect) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent(effect());
        go.AddComponent<DisableParticlesOnComplete>();
        return go;
    });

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

    /// <summary>The centre hit: one big white flash, and a ring of gold light that races out across the board and slows.</summary>
    public static ParticleEffect CenterFlash()
    {
        var effect = new ParticleEffect { Duration = 0.7f, PlayOnEnable = true };
        effect.AddEmitter(new ParticleEmitter
        {
            BurstCount = 1,
            LifetimeMin = 0.22f,
            LifetimeMax = 0.22f,
            SpeedMin = 0f,
            SpeedMax = 0f,
            StartSize = 2.6f,
            EndSize = 4.2f,
            StartColour = Colour.White,
            EndColour = Palette.Gold.WithAlpha(0f),
            Look = ParticleLook.Glow,
        });
        effect.AddEmitter(new ParticleEmitter
        {
            BurstCount = 44,
            LifetimeMin = 0.55f,
            LifetimeMax = 0.6f,
            SpeedMin = 9f,
            SpeedMax = 9f,
            Direction = -Vector3.UnitZ,
            SpreadAngle = 90f,
            FromRim = true,
            Drag = 3.2f,
            StartSize = 0.34f,
            EndSize = 0.08f,
            StartColour = Colour.FromHex("#FFF6C8"),
            EndColour = Palette.Gold.WithAlpha(0f),
            Look = ParticleLook.Glow,
        });
        return effect;
    }

    /// <summary>Gold glints thrown up where the coins burst out.</summary>
    public static ParticleEffect CoinBurst()
    {
        var effect = new ParticleEffect { Duration = 0.8f, PlayOnEnable = true };
        effect.AddEmitter(new ParticleEmitter
        {
            BurstCount = 24,
            LifetimeMin = 0.35f,
            LifetimeMax = 0.75f,
            SpeedMin = 2f,
            SpeedMax = 5f,
            Direction = Vector3.UnitY,
            SpreadAngle = 55f,
            StartSize = 0.22f,
            EndSize = 0.02f,
            StartColour = Colour.FromHex("#FFF0A0"),
            EndColour = Palette.GoldDeep.WithAlpha(0f),
            Gravity = new Vector3(0f, -6f, 0f),
            Look = ParticleLook.Glow,
        });
        return effect;
    }

    /// <summary>Cyan sparks flung out of the hoop the arrow flew through.</summary>
    public static ParticleEffect BonusPickup()
    {
        var effect = new ParticleEffect { Duration = 0.6f, PlayOnEnable = true };
        effect.AddEmitter(new ParticleEmitter
        {
            BurstCount = 28,
            LifetimeMin = 0.3f,
            LifetimeMax = 0.55f,
            SpeedMin = 4f,
            SpeedMax = 6f,
            Direction = Vector3.UnitZ,
            SpreadAngle = 90f,
            FromRim = true,
            Drag = 2f,
            StartSize = 0.28f,
            EndSize = 0.04f,
            StartColour = Colour.White,
            EndColour = Palette.Diamond.WithAlpha(0f),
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
