using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.AudioManager;
using Com.Morvane.Player;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Weapons;

/// <summary>
/// The blade's hit sphere. While the attack animation holds the hit window open it hits the zombies inside once per
/// window, each with blood, a hit sound and a camera shake; while the animation's sound flag is down it strikes only the
/// first zombie found, again on every tick of the window, and does not shake the camera.
/// </summary>
public sealed class HandleHitBox : Component
{
    public const float EffectRaise = 0.6f;
    public const int MaxColliders = 32;

    public Player_Manager? _Manager;
    public float _Damage = 20f;

    /// <summary>x: shake seconds, y: shake strength.</summary>
    public Vector2 _Camera_Shake;

    public float _Redious;
    public int _Enemy_Layer;
    public Collider[]? _Collected_AI_Health;

    /// <summary>Hit sounds; the first entry is never drawn.</summary>
    public List<AudioClip> _Hit_Sound = new();

    /// <summary>Hit effects; the first entry is never drawn.</summary>
    public List<Template> _Particle_Effect = new();

    public bool isAttackDone;

    readonly Collider[] found = new Collider[MaxColliders];
    int foundCount;

    protected override void OnCreate()
    {
        _Manager = GetComponentInParent<Player_Manager>();
        // Marks of a recyclable kind come from the pool, as the bullets' do.
        var pool = Scene.GetSystem<TemplatePool>();
        for (int i = 1; i < _Particle_Effect.Count; i++)
            if (_Particle_Effect[i].Reset != null) pool.Reserve(_Particle_Effect[i], Bullet_Base_Class.ReadyImpacts);
    }

    protected override void OnFrameTick()
    {
        var manager = _Manager;
        if (manager == null) return;
        var anim = manager._Anim_Controller;
        if (anim != null && anim.Exists && anim.isMeleeTrue())
        {
            if (isAttackDone) return;
            foundCount = this.Physics().OverlapSphere(Transform.Position, _Redious, found, _Enemy_Layer);
            _Collected_AI_Health = found;
            for (int i = 0; i < foundCount; i++)
            {
                var struck = found[i].Object;
                var zombie = struck.GetComponent<AI_Health>();
                if (zombie == null) continue;
                zombie.HandleDamage(_Damage);
                var record = World.Services.TryGet<Com.Morvane.Manager.MatchRecord>();
                if (record != null) record.MeleeHits++;
                var place = struck.Transform.Position;
                if (_Particle_Effect.Count > 1)
                    Instantiate(_Particle_Effect[Random.Range(1, _Particle_Effect.Count)], place + new Vector3(0f, EffectRaise, 0f), Quaternion.Identity);
                if (_Hit_Sound.Count > 1)
                    AudioPlayback.PlayClipAtPoint(Scene, _Hit_Sound[Random.Range(1, _Hit_Sound.Count)], place, group: SoundGroups.Impacts);
                if (!anim.isTriggerSoundEffect()) return;
                manager._Camera?.HandleCameraShake(_Camera_Shake.X, _Camera_Shake.Y);
            }
            isAttackDone = true;
        }
        else
        {
            isAttackDone = false;
            _Collected_AI_Health = null;
            foundCount = 0;
        }
    }

    /// <summary>How many of <see cref="_Collected_AI_Health"/> the last pass found.</summary>
    public int CollectedCount => _Collected_AI_Health == null ? 0 : foundCount;
}
