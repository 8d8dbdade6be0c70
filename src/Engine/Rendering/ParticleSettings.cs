using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// The recipe of a particle effect: how many particles, how they start, how they move and how their colour and size change over
/// their life. Shared by every system made from the same recipe, so treat it as read-only once in use.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Most particles alive at once in one system (the arrays are this long).</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Seconds of emission per play; a looping system starts over after it.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }
    public ParticleBurst[] Bursts { get; set; } = [];

    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Emission direction in the emitter's local space; particles leave within <see cref="SpreadAngle"/> degrees of it.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float StartRadius { get; set; }

    /// <summary>Multiple of the 9.81 m/s² pull downwards; negative values rise (smoke, embers).</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second (smoke slowing down, sparks in the air).</summary>
    public float Drag { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>Fraction of the life spent fading in from transparent (0: born at full opacity).</summary>
    public float FadeIn { get; set; }

    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;

    /// <summary>Each particle's size is scaled by a random factor in [1 − jitter, 1 + jitter].</summary>
    public float SizeJitter { get; set; } = 0.2f;

    /// <summary>Largest spin of a billboard in degrees per second (either way).</summary>
    public float SpinSpeed { get; set; }

    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;
    public ParticleShape Shape { get; set; } = ParticleShape.Billboard;

    /// <summary>For stretched particles: length of the streak per metre per second of speed.</summary>
    public float StretchFactor { get; set; } = 0.05f;

    /// <summary>Colour of a particle at a fraction of its life.</summary>
    public Rgba ColorAt(float lifeFraction)
    {
        var c = Rgba.Lerp(StartColor, EndColor, lifeFraction);
        if (FadeIn > 0f && lifeFraction < FadeIn) c = c.WithAlpha(c.Af * lifeFraction / FadeIn);
        return c;
    }

    /// <summary>Size of a particle at a fraction of its life, before its own jitter.</summary>
    public float SizeAt(float lifeFraction) => StartSize + (EndSize - StartSize) * lifeFraction;
}
