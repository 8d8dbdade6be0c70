using System.Numerics;
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;

namespace Com.DAZERUZE.AI;

/// <summary>
/// The zombie's controller. Each frame tick it finds its target, decides on attacks, climbs, keeps the navigation agent
/// usable, speaks and tests for death, in that order; each physics tick it pursues. A step whose component the zombie
/// lacks is skipped. At death it reports the kill, may drop a pick-up, leaves the body behind as "DeadBody" and removes
/// the rest of the zombie.
/// </summary>
public sealed partial class AI_Manager : Component
{
    public const string DeadBodyTag = "DeadBody";

    public AI_Data AI_DATA = null!;
    public Transform? _Current_Targeted_Player;
    public Vector3 _Current_Target_Destination;
    public bool isAttacking;
    public bool isMan;
    public CharacterController c_Character_Controller = null!;
    public NavAgent c_Nav_Agent = null!;
    public AnimationStateMachine _Anim = null!;
    public AI_Attack? s_Attack;
    public AI_Anim s_AI_ANIM = null!;
    public AI_Vision? s_AI_Vision;
    public AI_Movement? s_AI_MOVEMENT;
    public AI_CC? s_AI_CC;
    public AI_Health? s_AI_Health;
    public AI_Parkour? s_AI_Parkour;
    public AI_SFX? s_AI_SFX;
    public Main_Ui_Manager? _UI_Manager;
    public GameManager? _Manager;
    public bool isDead;

    PhysicsWorld physics = null!;
    // One buffer for every zombie's death on a thread: a zombie's own list would grow on each fresh zombie's only death.
    // One per thread, not per process: worlds stepped side by side on different threads must not share it.
    [ThreadStatic] static List<Collider>? deathScratch;

    static List<Collider> BodyColliders => deathScratch ??= new List<Collider>(64);

    // The agent upkeep and the root motion both ask in the same frame, with nothing moving the zombie in between.
    long groundFrame = -1;
    Vector3 groundAt;
    bool groundSphere;

    protected override void OnCreate()
    {
        physics = this.Physics();
        // Made with the first zombie, on its world's thread, not at its death.
        _ = BodyColliders;
        c_Character_Controller = GetComponent<CharacterController>()!;
        s_AI_Parkour = GetComponent<AI_Parkour>();
        s_AI_Vision = GetComponent<AI_Vision>();
        s_AI_MOVEMENT = GetComponent<AI_Movement>();
        s_Attack = GetComponent<AI_Attack>();
        s_AI_CC = GetComponent<AI_CC>();
        c_Nav_Agent = GetComponentInChildren<NavAgent>()!;
        _Anim = GetComponentInChildren<AnimationStateMachine>()!;
        s_AI_ANIM = GetComponentInChildren<AI_Anim>()!;
        s_AI_Health = GetComponentInChildren<AI_Health>();
        s_AI_SFX = GetComponentInChildren<AI_SFX>();
        _UI_Manager = FindObjectOfType<Main_Ui_Manager>();
        // Drops of a recyclable kind come back to the pool when taken or expired, up to this many lying about; a larger
        // horde drops proportionally more.
        var pool = Scene.GetSystem<TemplatePool>();
        int drops = ReadyDrops * (FindObjectOfType<WaveManager>()?.HordeMultiplier ?? 1);
        if (AI_DATA._FastaidKit?.Reset != null) pool.Reserve(AI_DATA._FastaidKit, drops);
        if (AI_DATA._AmmoMag?.Reset != null) pool.Reserve(AI_DATA._AmmoMag, drops);
    }

    public const int ReadyDrops = 16;

    protected override void OnFirstFrame()
    {
        c_Nav_Agent.StoppingDistance = AI_DATA._Attack_Zone;
        // The agent upkeep switches it on once the zombie stands on the ground.
        c_Nav_Agent.Enabled = false;
        _Current_Target_Destination = Transform.Position;
        _Manager = FindObjectOfType<GameManager>();
    }

    protected override void OnFrameTick()
    {
        if (isDead)
        {
            HandleDead();
            return;
        }
        HandleFieldOfView();
        HandleAiTargetPosition();
        HandleAttack();
        s_AI_Parkour?.HandleParkour();
        s_AI_CC?.HandleCC();
        s_AI_SFX?.HandleSFX();
        // The death itself runs at the start of the next frame tick.
        if (s_AI_Health != null && s_AI_Health._Current_Health <= 0) isDead = true;
    }

    protected override void OnPhysicsTick()
    {
        if (!isDead) HandleMovement();
    }

    public void HandleFieldOfView()
    {
        if (s_AI_Vision != null) _Current_Targeted_Player = s_AI_Vision.HandleTargetDetection();
    }

    public void HandleAiTargetPosition()
    {
        if (_Current_Targeted_Player != null) _Current_Target_Destination = _Current_Targeted_Player.Position;
    }

    public void HandleAttack()
    {
        if (s_Attack == null) return;
        // Out of attack mode both outcomes of the zone test do nothing, so a pursuing zombie skips the sphere query.
        if (!isAttacking) return;
        if (s_AI_Vision!.isTragetInAttackZone())
        {
            s_AI_ANIM.Stop_Vertical_Move();
            if (!s_AI_ANIM.isDoingSomething()) s_Attack.HandleAttack();
        }
        else
        {
            s_AI_ANIM.SetDoingAction(false);
            isAttacking = false;
        }
    }

    /// <summary>The pursuit, run in the physics tick; attack mode is only ever entered here.</summary>
    public void HandleMovement()
    {
        if (s_AI_MOVEMENT == null) return;
        if (DistanceFromTarget() > AI_DATA._Attack_Zone)
        {
            s_AI_MOVEMENT.HandleMoveToTarget(_Current_Target_Destination);
            return;
        }
        // The cheap tests first: an attacking zombie needs no zone query to know it only stops.
        if (!isAttacking && _Current_Targeted_Player != null && s_AI_Vision!.isTragetInAttackZone()) isAttacking = true;
        else s_AI_ANIM.Stop_Vertical_Move();
    }

    public void HandleDead()
    {
        if (!s_AI_ANIM.isDeadSet())
        {
            isAttacking = false;
            if (c_Character_Controller != null) Destroy(c_Character_Controller);
            if (c_Nav_Agent != null) Destroy(c_Nav_Agent);
            // A zombie built ahead into the pool may predate the HUD it reports to.
            if (_UI_Manager == null || !_UI_Manager.Exists) _UI_Manager = FindObjectOfType<Main_Ui_Manager>();
            _UI_Manager?._Kill_Feed.HandleAddKill();
            if (_Manager?._Wave_Manager != null) _Manager._Wave_Manager._Zombie_Killed += 1;
            HandleDeadReward();
            s_AI_ANIM.SetDead(true);
        }

        if (s_AI_CC != null) Destroy(s_AI_CC);
        if (s_AI_MOVEMENT != null) Destroy(s_AI_MOVEMENT);
        if (s_AI_Vision != null) Destroy(s_AI_Vision);
        if (s_Attack != null) Destroy(s_Attack);

        var body = _Anim.Object;
        body.Tag = DeadBodyTag;
        // Shots meant for the living behind it pass through the body.
        var bodyColliders = BodyColliders;
        body.GetComponentsInChildren(bodyColliders);
        for (int i = 0; i < bodyColliders.Count; i++) bodyColliders[i].PassesProjectiles = true;
        bodyColliders.Clear();
        body.Transform.SetParent(null, keepWorld: true);

        Destroy(Object);
    }

    /// <summary>Three kills in ten drop a first-aid kit, two in ten an ammunition pick-up.</summary>
    public void HandleDeadReward()
    {
        int r = Random.Range(0, 10);
        if (r <= 2)
        {
            if (AI_DATA._FastaidKit != null) Instantiate(AI_DATA._FastaidKit, Transform.Position, Quaternion.Identity);
        }
        else if (r == 4 || r == 5)
        {
            if (AI_DATA._AmmoMag != null) Instantiate(AI_DATA._AmmoMag, Transform.Position, Quaternion.Identity);
        }
    }

    public float DistanceFromTarget() => Vector3.Distance(Transform.Position, _Current_Target_Destination);

    public Vector3 DirectionToTarget() => _Current_Target_Destination - Transform.Position;

    public float ViewAngleToCurrentTarget()
    {
        var a = DirectionToTarget();
        var b = Transform.Forward;
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * 57.29578f;
    }

    public bool isGrounded()
    {
        // Either answer makes it grounded; the controller's flag costs nothing, the sphere a query.
        var cc = c_Character_Controller;
        if (cc != null && cc.Exists && cc.IsGrounded) return true;
        var at = Transform.Position;
        if (groundFrame != Time.FrameCount || at != groundAt)
        {
            groundSphere = physics.CheckSphere(at + AI_DATA._Ground_Check_Position, AI_DATA._Ground_Check_Redious, AI_DATA._Ground_Layer);
            groundFrame = Time.FrameCount;
            groundAt = at;
        }
        return groundSphere;
    }
}
