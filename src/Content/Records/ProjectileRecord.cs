using System.Numerics;

namespace DeadWaves.Content.Records;

/// <summary>
/// The designer values of one projectile template, read from data/projectiles.json. Bullets use speed, life counter and damage
/// (head, body); the hand grenade and the launcher round add their blast. The tracer values are the bullet's look.
/// </summary>
public sealed class ProjectileRecord
{
    public required string Name { get; init; }

    /// <summary>"Bullet", "Grenade" or "LauncherRound" (see <see cref="ProjectileKinds"/>).</summary>
    public required string Kind { get; init; }

    public required float _Speed { get; init; }
    public required float _Timer { get; init; }

    /// <summary>x: damage of a head hit, y: of any other hit (bullets only; the launcher round carries but ignores it).</summary>
    public Vector2 _Damage { get; init; }

    public float _Duration { get; init; }
    public float _Shake { get; init; }
    public float _Force { get; init; }
    public float _Explode_Redious { get; init; }
    public float _Explode_UpForce { get; init; }

    /// <summary>Colour of the tracer streak as "#RRGGBB", and its length in metres.</summary>
    public string TracerColor { get; init; } = "#FFD890";
    public float TracerLength { get; init; } = 0.6f;

    public override string ToString() => $"{Name} ({Kind})";
}
