using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Player;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Weapons;

/// <summary>
/// The launcher's round: it flies until a small sphere round it touches anything on its contact layers, then blasts.
/// Zombies in the radius take 150 and the player 60, alike at the centre and at the edge.
/// </summary>
public sealed class GrenadeBullet : Bullet_Base_Class
{
    public const float ZombieDamage = 150f;
    public const float PlayerDamage = 60f;
    public const float ContactRadius = 0.15f;

    /// <summary>Carried by the template; no behaviour uses it.</summary>
    public Vector2 _Damage;

    public float _Duration;
    public float _Shake;
    public float _Force;
    public float _Explode_Redious;
    public float _Explode_UpForce;
    public int _Explode_Layer;
    public Template? _Exloding_Particle_Effect;
    public AudioClip? _Sound_Effect;
    /// <summary>What the blast found, in the first <see cref="ZombieCount"/> entries.</summary>
    public Collider[] Zombie = new Collider[Blast.MaxColliders];
    public int ZombieCount;

    public override void Get_Component() => Blast.ReserveEffect(this, _Exloding_Particle_Effect);

    // The round lives until it touches something, so it has no life counter to run.
    protected override void OnFrameTick()
    {
        if (this.Physics().CheckSphere(Transform.Position, ContactRadius, _Explode_Layer)) HandleExplode();
    }

    public void HandleExplode()
    {
        var at = Transform.Position;
        ZombieCount = Blast.Collect(this, at, _Explode_Redious, _Bullet_Layer, Zombie);
        for (int i = 0; i < ZombieCount; i++)
        {
            var struck = Zombie[i].Object;
            var zombie = struck.GetComponentInParent<AI_Health>();
            if (zombie != null) zombie.HandleDamage(ZombieDamage);
            else if (struck.GetComponent<Player_Manager>() != null) _Manager?._Health.HandlePlayerDamage(PlayerDamage);
            Blast.Push(struck, _Force, at, _Explode_Redious, _Explode_UpForce);
        }
        Blast.Finish(this, at, _Duration, _Shake, _Sound_Effect, _Exloding_Particle_Effect);
    }
}
