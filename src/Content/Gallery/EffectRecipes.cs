using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// Particle recipes for the game's effects, tuned in the gallery. Each call returns a fresh recipe; emitters point along
/// their object's +Z unless said otherwise.
/// </summary>
public static class EffectRecipes
{
    /// <summary>A short hot cone out of a barrel, gone in a few frames.</summary>
    public static ParticleSettings MuzzleFlash() => new()
    {
        MaxParticles = 24, Duration = 0.05f, Bursts = [new ParticleBurst(0, 14)],
        LifetimeMin = 0.04f, LifetimeMax = 0.08f, SpeedMin = 2f, SpeedMax = 7f, Direction = Vector3.UnitZ, SpreadAngle = 14f,
        StartColor = new Rgba(255, 236, 170, 255), EndColor = new Rgba(255, 110, 30, 0),
        StartSize = 0.42f, EndSize = 0.1f, SizeJitter = 0.35f, Blend = ParticleBlend.Additive,
    };

    /// <summary>A spray of dark droplets that falls back to the ground.</summary>
    public static ParticleSettings Blood() => new()
    {
        MaxParticles = 48, Duration = 0.1f, Bursts = [new ParticleBurst(0, 34)],
        LifetimeMin = 0.45f, LifetimeMax = 0.8f, SpeedMin = 1.5f, SpeedMax = 4.5f, Direction = Vector3.UnitY, SpreadAngle = 40f,
        Gravity = 1.2f, Drag = 0.4f, StartRadius = 0.05f,
        StartColor = new Rgba(150, 10, 12, 255), EndColor = new Rgba(70, 4, 6, 0),
        StartSize = 0.11f, EndSize = 0.06f, SizeJitter = 0.4f, Blend = ParticleBlend.Alpha,
    };

    /// <summary>Bright streaks off metal or stone that arc and fade.</summary>
    public static ParticleSettings Sparks() => new()
    {
        MaxParticles = 64, Duration = 0.1f, Bursts = [new ParticleBurst(0, 40)],
        LifetimeMin = 0.25f, LifetimeMax = 0.6f, SpeedMin = 3f, SpeedMax = 9f, Direction = Vector3.UnitY, SpreadAngle = 65f,
        Gravity = 0.9f, Drag = 0.3f,
        StartColor = new Rgba(255, 230, 140, 255), EndColor = new Rgba(255, 90, 20, 0),
        StartSize = 0.08f, EndSize = 0.03f, Shape = ParticleShape.Stretched, StretchFactor = 0.05f, Blend = ParticleBlend.Additive,
    };

    /// <summary>A lazy drift of dust kicked up around the emitter.</summary>
    public static ParticleSettings Dust() => new()
    {
        MaxParticles = 60, Duration = 1f, Looping = true, Rate = 14f,
        LifetimeMin = 1.6f, LifetimeMax = 2.6f, SpeedMin = 0.2f, SpeedMax = 0.7f, Direction = Vector3.UnitY, SpreadAngle = 75f,
        StartRadius = 0.6f, Gravity = -0.015f, Drag = 0.6f, SpinSpeed = 30f,
        StartColor = new Rgba(196, 170, 130, 110), EndColor = new Rgba(170, 150, 120, 0), FadeIn = 0.2f,
        StartSize = 0.35f, EndSize = 1.3f, SizeJitter = 0.3f, Blend = ParticleBlend.Alpha,
    };

    /// <summary>The fireball of a blast: a fast ball of flame that rises and burns out.</summary>
    public static ParticleSettings ExplosionFire() => new()
    {
        MaxParticles = 90, Duration = 0.15f, Bursts = [new ParticleBurst(0, 60), new ParticleBurst(0.08f, 20)],
        LifetimeMin = 0.35f, LifetimeMax = 0.9f, SpeedMin = 2.5f, SpeedMax = 7.5f, Direction = Vector3.UnitY, SpreadAngle = 100f,
        StartRadius = 0.4f, Gravity = -0.35f, Drag = 2.2f, SpinSpeed = 90f,
        StartColor = new Rgba(255, 170, 70, 130), EndColor = new Rgba(190, 40, 10, 0),
        StartSize = 0.8f, EndSize = 1.9f, SizeJitter = 0.35f, Blend = ParticleBlend.Additive,
    };

    /// <summary>The smoke that stays after a blast, rolling upwards and spreading.</summary>
    public static ParticleSettings ExplosionSmoke() => new()
    {
        MaxParticles = 70, Duration = 0.8f, Bursts = [new ParticleBurst(0.05f, 26)], Rate = 30f,
        LifetimeMin = 1.6f, LifetimeMax = 3.2f, SpeedMin = 0.8f, SpeedMax = 2.8f, Direction = Vector3.UnitY, SpreadAngle = 70f,
        StartRadius = 0.6f, Gravity = -0.12f, Drag = 1.1f, SpinSpeed = 40f,
        StartColor = new Rgba(96, 90, 86, 170), EndColor = new Rgba(150, 142, 136, 0), FadeIn = 0.1f,
        StartSize = 1.0f, EndSize = 3.6f, SizeJitter = 0.3f, Blend = ParticleBlend.Alpha,
    };

    /// <summary>Soft motes rising round a pickup: green for first aid.</summary>
    public static ParticleSettings FirstAidGlow() => PickupGlow(new Rgba(90, 255, 120, 170), new Rgba(40, 200, 80, 0));

    /// <summary>Soft motes rising round a pickup: gold for ammunition.</summary>
    public static ParticleSettings AmmoGlow() => PickupGlow(new Rgba(255, 200, 70, 170), new Rgba(255, 130, 30, 0));

    static ParticleSettings PickupGlow(Rgba start, Rgba end) => new()
    {
        MaxParticles = 48, Duration = 1f, Looping = true, Rate = 22f,
        LifetimeMin = 1.0f, LifetimeMax = 1.7f, SpeedMin = 0.25f, SpeedMax = 0.6f, Direction = Vector3.UnitY, SpreadAngle = 12f,
        StartRadius = 0.4f, Gravity = -0.03f,
        StartColor = start, EndColor = end, FadeIn = 0.25f,
        StartSize = 0.26f, EndSize = 0.08f, SizeJitter = 0.3f, Blend = ParticleBlend.Additive,
    };

    /// <summary>A slow, wide halo under the motes that makes a pickup read from a distance.</summary>
    public static ParticleSettings PickupHalo(Rgba color) => new()
    {
        MaxParticles = 6, Duration = 1f, Looping = true, Rate = 3f,
        LifetimeMin = 1.6f, LifetimeMax = 1.6f, SpeedMin = 0f, SpeedMax = 0.05f, SpreadAngle = 180f,
        StartColor = color.WithAlpha(0.22f), EndColor = color.WithAlpha(0f), FadeIn = 0.4f,
        StartSize = 1.2f, EndSize = 1.6f, SizeJitter = 0.1f, Blend = ParticleBlend.Additive,
    };
}
