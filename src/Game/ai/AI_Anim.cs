using Com.Morvane.UI;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.DAZERUZE.AI;

/// <summary>
/// The zombie's body: wraps its animation state machine with the play operations the other zombie parts use, walks the
/// zombie by the animation's root motion through the character controller with a constant fall, and once dead plays one
/// of three death states or lets the ragdoll fall, as the "Ragdoll" setting says.
/// </summary>
public sealed class AI_Anim : Component, IRootMotionReceiver, IAnimationEventReceiver
{
    public const string Vertical = "Vertical";
    public const string IsDoingAction = "isDoingAction";
    public const string IsParkour = "isParkour";
    public const string IsLadder = "isLadder";
    public const string IsDead = "isDead";
    public const string IsAttack = "isAttack";

    /// <summary>Cross-fades are a fifth of the state being left.</summary>
    public const float Transition = 0.2f;
    public const float VerticalDamping = 0.1f;

    static readonly string[] DeadStates = { "Dead 1", "Dead 2", "Dead 3" };

    public AI_Manager S_AI_Managr = null!;
    public AnimationStateMachine _Anim = null!;
    public System.Numerics.Vector3 deltaPosition;
    public RigidBody[] _All_Rigitbody = Array.Empty<RigidBody>();
    public RagdollJoint[] _All_Joint = Array.Empty<RagdollJoint>();
    /// <summary>Seconds a ragdoll falls before it freezes where it lies.</summary>
    public const float RagdollFallTime = 20f;

    public float _Destroy_Timer = RagdollFallTime;
    public bool isDeadCalled;
    public bool isRagDoll;

    // Parameter ids, so the per-frame reads and writes skip the name lookup.
    int idVertical = -1, idDoingAction = -1, idParkour = -1, idLadder = -1, idDead = -1, idAttack = -1;

    protected override void OnCreate()
    {
        S_AI_Managr = GetComponentInParent<AI_Manager>()!;
        _Anim = GetComponent<AnimationStateMachine>()!;
        _Anim.ApplyRootMotion = true;
        CacheParameterIds();

        isRagDoll = !string.Equals(SaveKeys.Ragdoll.Get(World.Preferences), SaveKeys.Off, StringComparison.Ordinal);
        if (!isRagDoll)
        {
            // Without ragdolls the limbs' joints and bodies go before their enable hooks, so they never join the physics
            // world only to leave it in the first frame (the end state of the first frame is the same either way).
            DestroyRagdollParts<RagdollJoint>(Object);
            DestroyRagdollParts<RigidBody>(Object);
            return;
        }
        // A recycled body has the same limbs: its lists are made once.
        if (ownBodies == null)
        {
            var bodies = new List<RigidBody>();
            GetComponentsInChildren(bodies);
            ownBodies = bodies.ToArray();
            var joints = new List<RagdollJoint>();
            GetComponentsInChildren(joints);
            ownJoints = joints.ToArray();
        }
        _All_Rigitbody = ownBodies;
        _All_Joint = ownJoints!;
    }

    RigidBody[]? ownBodies;
    RagdollJoint[]? ownJoints;

    internal void ResetForSpawn()
    {
        deltaPosition = default;
        _Destroy_Timer = RagdollFallTime;
        isDeadCalled = false;
        isRagDoll = false;
        _All_Rigitbody = Array.Empty<RigidBody>();
        _All_Joint = Array.Empty<RagdollJoint>();
    }

    /// <summary>Destroys every <typeparamref name="T"/> on the active part of the tree, without collecting them first.</summary>
    void DestroyRagdollParts<T>(SceneObject o) where T : Component
    {
        if (!o.ActiveInHierarchy) return;
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is T part && part.Exists) Destroy(part);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) DestroyRagdollParts<T>(t.GetChild(i).Object);
    }

    void CacheParameterIds()
    {
        idVertical = _Anim.ParameterId(Vertical);
        idDoingAction = _Anim.ParameterId(IsDoingAction);
        idParkour = _Anim.ParameterId(IsParkour);
        idLadder = _Anim.ParameterId(IsLadder);
        idDead = _Anim.ParameterId(IsDead);
        idAttack = _Anim.ParameterId(IsAttack);
    }

    protected override void OnFirstFrame()
    {
        // Without ragdolls the animation alone drives the bones; the colliders stay so shots still land on the limbs.
        if (!isRagDoll) RemoveRagdoll();
    }

    protected override void OnFrameTick()
    {
        if (!_Anim.GetBool(idDead)) return;

        if (isRagDoll)
        {
            _Anim.Enabled = false;
        }
        else if (!isDeadCalled)
        {
            int n = Random.Range(1, 4);
            _Anim.CrossFade(DeadStates[n - 1], Transition);
            isDeadCalled = true;
        }

        if (_Destroy_Timer > 0)
        {
            _Destroy_Timer -= Time.DeltaTime;
            return;
        }
        if (_All_Joint.Length == 0 && _All_Rigitbody.Length == 0) return;
        // The ragdoll freezes where it lies.
        RemoveRagdoll();
    }

    void RemoveRagdoll()
    {
        for (int i = 0; i < _All_Joint.Length; i++)
            if (_All_Joint[i] != null && _All_Joint[i].Exists) Destroy(_All_Joint[i]);
        for (int i = 0; i < _All_Rigitbody.Length; i++)
            if (_All_Rigitbody[i] != null && _All_Rigitbody[i].Exists) Destroy(_All_Rigitbody[i]);
        _All_Joint = Array.Empty<RagdollJoint>();
        _All_Rigitbody = Array.Empty<RigidBody>();
    }

    public void OnRootMotion(AnimationStateMachine machine)
    {
        if (_Anim.GetBool(idDead)) return;
        deltaPosition = machine.DeltaPosition;
        if (!isParkour() && !isLadder() && !S_AI_Managr.isGrounded())
            deltaPosition.Y = Time.DeltaTime * S_AI_Managr.AI_DATA._Gravity_Value;
        var cc = S_AI_Managr.c_Character_Controller;
        if (cc != null && cc.Exists) cc.Move(deltaPosition);
    }

    /// <summary>The scream clip calls for the voice, which sits on the root, by an event on the body.</summary>
    public void OnAnimationEvent(string method, string? argument)
    {
        if (method != nameof(AI_SFX._Zombie_Scream)) return;
        var manager = S_AI_Managr;
        if (manager != null && manager.Exists && manager.s_AI_SFX != null && manager.s_AI_SFX.Exists) manager.s_AI_SFX._Zombie_Scream();
    }

    // ---------- play operations ----------

    public void PlayTargetAnimation(string targetAnim, bool isDoingAction)
    {
        _Anim.SetBool(idDoingAction, isDoingAction);
        _Anim.CrossFade(targetAnim, Transition);
    }

    public void PlayJumpAnimation(string targetAnim, bool isDoingAction, bool isParkour)
    {
        _Anim.SetBool(idDoingAction, isDoingAction);
        _Anim.SetBool(idParkour, isParkour);
        _Anim.CrossFade(targetAnim, Transition);
    }

    /// <summary>Sets the flags and a bool the controller's transitions react to; no cross-fade.</summary>
    public void PlayAnimationByTransaction(string _Target_Anim, bool _Tatget_Anim_Bool, bool isDoingAction, bool isParkour)
    {
        _Anim.SetBool(idDoingAction, isDoingAction);
        _Anim.SetBool(idParkour, isParkour);
        _Anim.SetBool(_Target_Anim, _Tatget_Anim_Bool);
    }

    public bool isDoingSomething() => _Anim.GetBool(idDoingAction);
    public bool isParkour() => _Anim.GetBool(idParkour);
    public bool isLadder() => _Anim.GetBool(idLadder);

    /// <summary>The strike window that the attack animations mark.</summary>
    public bool isAttack() => _Anim.GetBool(idAttack);

    public bool isDeadSet() => _Anim.GetBool(idDead);

    public void Move_Vertical() => S_AI_Managr._Anim.SetFloat(idVertical, 1f, VerticalDamping, Time.DeltaTime);
    public void Stop_Vertical_Move() => S_AI_Managr._Anim.SetFloat(idVertical, 0f, VerticalDamping, Time.DeltaTime);

    // Flag writes by id for the controller and the climbing step.
    public void SetDoingAction(bool value) => _Anim.SetBool(idDoingAction, value);
    public void SetLadder(bool value) => _Anim.SetBool(idLadder, value);
    public void SetParkour(bool value) => _Anim.SetBool(idParkour, value);
    public void SetDead(bool value) => _Anim.SetBool(idDead, value);
}
