using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Weapons;

/// <summary>
/// A projectile on a template, beside its rigid body: launched once along its forward axis at its speed, then left to the
/// physics. Each kind decides in <see cref="HandleBullet"/> what it does every tick, and leaves an effect where it ends.
/// </summary>
public class Bullet_Base_Class : Component
{
    public RigidBody? c_RB;

    /// <summary>Launch speed along the forward axis, metres per second.</summary>
    public float _Speed;

    /// <summary>Life counter: half-frames for a bullet, seconds of fuse for a hand grenade.</summary>
    public float _Timer = 300f;

    /// <summary>The layers a blast searches.</summary>
    public int _Bullet_Layer;

    public Template? _Metal_Impact;
    public Template? _Concreate_Impact;
    public Template? _Blood;
    public Player_Manager? _Manager;

    /// <summary>Finished marks of a recyclable kind go back to the pool up to this many each.</summary>
    public const int ReadyImpacts = 16;

    protected override void OnCreate()
    {
        c_RB = GetComponent<RigidBody>();
        _Manager = FindObjectOfType<Player_Manager>();
        var pool = Scene.GetSystem<TemplatePool>();
        Reserve(pool, _Metal_Impact);
        Reserve(pool, _Concreate_Impact);
        Reserve(pool, _Blood);
        Get_Component();
    }

    static void Reserve(TemplatePool pool, Template? effect)
    {
        if (effect?.Reset != null) pool.Reserve(effect, ReadyImpacts);
    }

    protected override void OnFirstFrame()
    {
        if (c_RB != null) c_RB.Velocity = Transform.Forward * _Speed;
    }

    protected override void OnFrameTick() => HandleBullet();

    /// <summary>The projectile's own behaviour each frame tick.</summary>
    public virtual void HandleBullet() { }

    /// <summary>Called once at creation, for kinds that need more of their parts.</summary>
    public virtual void Get_Component() { }

    /// <summary>Leaves the effect where the projectile is now, unturned, and ends the projectile.</summary>
    public void Bullet_Impact(Template? Partical_Object)
    {
        if (Partical_Object != null) Instantiate(Partical_Object, Transform.Position, System.Numerics.Quaternion.Identity);
        Destroy(Object);
    }
}
