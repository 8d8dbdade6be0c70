using Com.DAZERUZE.AI;
using Com.Morvane.Player;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Weapons;

/// <summary>
/// The thrown hand grenade: it flies on its own physics and, when its fuse in seconds runs out, blasts once. Everyone in the
/// radius takes the same damage, zombies 120 and the player 80, with no fall-off; bodies are pushed, the camera shakes.
/// </summary>
public sealed class GrenadeExploding : Bullet_Base_Class
{
    public const float ZombieDamage = 120f;
    public const float PlayerDamage = 80f;

    public float _Duration;
    public float _Shake;
    public float _Force;
    public float _Explode_Redious;
    public float _Explode_UpForce;
    public Template? _Exloding_Particle_Effect;
    public AudioClip? _Sound_Effect;
    public bool isBlastDone;
    /// <summary>What the blast found, in the first <see cref="ZombieCount"/> entries.</summary>
    public Collider[] Zombie = new Collider[Blast.MaxColliders];
    public int ZombieCount;

    public override void Get_Component() => Blast.ReserveEffect(this, _Exloding_Particle_Effect);

    public override void HandleBullet()
    {
        if (_Timer <= 0f && !isBlastDone)
        {
            HandleExplode();
            isBlastDone = true;
        }
        if (_Timer > 0f) _Timer -= Time.DeltaTime;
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
            else struck.GetComponentInParent<PlayerHealth>()?.HandlePlayerDamage(PlayerDamage);
            Blast.Push(struck, _Force, at, _Explode_Redious, _Explode_UpForce);
        }
        Blast.Finish(this, at, _Duration, _Shake, _Sound_Effect, _Exloding_Particle_Effect);
    }
}
