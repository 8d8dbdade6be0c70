using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Weapons;

/// <summary>The particle recipes of muzzle flashes: a short star of hot streaks along the barrel, bigger for heavy guns.</summary>
public static class MuzzleFlashEffect
{
    public static ParticleSettings Create(float scale = 1f) => new()
    {
        MaxParticles = 16,
        Duration = 0.04f,
        Bursts = [new ParticleBurst(0f, 10)],
        LifetimeMin = 0.03f,
        LifetimeMax = 0.07f,
        SpeedMin = 2f * scale,
        SpeedMax = 7f * scale,
        Direction = Vector3.UnitZ,
        SpreadAngle = 22f,
        StartColor = new Rgba(255, 236, 170),
        EndColor = new Rgba(255, 110, 30, 0),
        StartSize = 0.09f * scale,
        EndSize = 0.03f * scale,
        SizeJitter = 0.35f,
        Blend = ParticleBlend.Additive,
        Shape = ParticleShape.Stretched,
        StretchFactor = 0.025f,
    };

    /// <summary>How big each weapon's flash is: shotguns, snipers and launchers bark louder than pistols.</summary>
    public static float ScaleFor(string weaponName) => weaponName switch
    {
        WeaponNames.M82 or WeaponNames.MAG5 or WeaponNames.MGL => 1.8f,
        WeaponNames.MK110 or WeaponNames.MGAK1 or WeaponNames.AK47 or WeaponNames.Groza => 1.25f,
        WeaponNames.P92 or WeaponNames.UZI => 0.7f,
        WeaponNames.Vector => 0.6f,
        _ => 1f,
    };
}
