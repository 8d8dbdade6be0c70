using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Maps;

/// <summary>
/// Particle recipes for the maps' light sources: a steady additive halo for lamp heads, lit windows and neon (the lit pass
/// shades every surface, so a halo is what makes a light read as a light), and a flickering fire with rising embers.
/// </summary>
static class GlowEffect
{
    /// <summary>Two overlapping long-lived billboards that never move: a halo of constant brightness.</summary>
    public static ParticleSettings Halo(Rgba color, float size) => new()
    {
        MaxParticles = 3,
        Duration = 1f,
        Looping = true,
        Bursts = [new ParticleBurst(0f, 1)],
        LifetimeMin = 2f,
        LifetimeMax = 2f,
        SpeedMin = 0f,
        SpeedMax = 0f,
        StartColor = color,
        EndColor = color,
        StartSize = size,
        EndSize = size,
        SizeJitter = 0f,
        Blend = ParticleBlend.Additive,
    };

    public static ParticleSettings Fire() => new()
    {
        MaxParticles = 40,
        Duration = 1f,
        Looping = true,
        Rate = 26f,
        LifetimeMin = 0.5f,
        LifetimeMax = 0.9f,
        SpeedMin = 0.6f,
        SpeedMax = 1.4f,
        Direction = Vector3.UnitY,
        SpreadAngle = 14f,
        StartRadius = 0.25f,
        Gravity = -0.05f,
        StartColor = new Rgba(255, 190, 90, 230),
        EndColor = new Rgba(220, 60, 20, 0),
        StartSize = 0.55f,
        EndSize = 0.15f,
        SizeJitter = 0.3f,
        SpinSpeed = 90f,
        Blend = ParticleBlend.Additive,
    };

    public static ParticleSettings Smoke() => new()
    {
        MaxParticles = 24,
        Duration = 1f,
        Looping = true,
        Rate = 5f,
        LifetimeMin = 3f,
        LifetimeMax = 4.5f,
        SpeedMin = 0.5f,
        SpeedMax = 0.9f,
        Direction = Vector3.UnitY,
        SpreadAngle = 12f,
        StartRadius = 0.2f,
        Drag = 0.1f,
        StartColor = new Rgba(60, 56, 60, 120),
        EndColor = new Rgba(110, 100, 110, 0),
        FadeIn = 0.15f,
        StartSize = 0.5f,
        EndSize = 2.2f,
        SpinSpeed = 30f,
        Blend = ParticleBlend.Alpha,
    };
}
