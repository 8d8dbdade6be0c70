using System.Numerics;
using Com.Morvane.Weapons;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Player;

/// <summary>
/// The one way the game drives the player's animation: the parameters the player and weapon parts set and test, the
/// rifle and pistol layers eased in and out by the weapon in hand, the left hand's IK and the aim constraints weighed from
/// that weapon and the aim input, the root motion that walks the character through its controller, and the clip events
/// (the reload moment, the melee hit window, the hit-sound window, the grenade's release).
/// </summary>
public sealed class Player_Animation_Controller : Component, IRootMotionReceiver, IAnimationEventReceiver
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string IsRuning = "isRuning";
    public const string IsGround = "isGround";
    public const string IsJump = "isJump";
    public const string IsParkour = "isParkour";
    public const string IsReload = "isReload";
    public const string IsThrow = "isThrow";
    public const string IsMeleeAttack = "isMeleeAttack";
    public const string IsLadder = "isLadder";
    public const string IsAim = "isAim";
    public const string IsSoundEffect = "isSoundEffect";
    public const string IsDead = "isDead";

    public const int RifleLayer = 1;
    public const int PistolLayer = 2;

    public const string DisableIK = "DisableIK";
    public const string NotGrounded = "NotGrounded";
    public const string RifleIK = "AR";
    public const string PistolIK = "Pistol";

    // Clip events, by the names content places on the frames.
    public const string ReloadEvent = "HandleWeaponReloadByAnimation";
    public const string MeleeWindowEvent = "HandleMeleeAttackCondition";
    public const string SoundWindowEvent = "TriggerSoundEffect";
    public const string ThrowEvent = "ThrowNow";

    /// <summary>Share of the remaining way a layer, the hand IK or an aim constraint moves per frame.</summary>
    public const float WeightRate = 0.2f;

    /// <summary>Share of the remaining way the elbow hint moves per frame.</summary>
    public const float HintRate = 0.1f;

    public AnimationStateMachine _Anim = null!;
    public Player_Manager _Manager = null!;
    public MultiAimConstraint? _Weapon_Aim;
    public MultiAimConstraint? _Body_Aim;
    public TwoBoneIKConstraint? _Left_Hand_IK;

    /// <summary>The melee hit window is open; the attack clip's events open and close it.</summary>
    public bool isMeleeAttackTrue;

    // Parameter ids: the per-frame reads and writes skip the name look-up.
    int idHorizontal = -1, idVertical = -1, idGround = -1, idJump = -1, idParkour = -1, idReload = -1, idThrow = -1,
        idMelee = -1, idLadder = -1, idSound = -1, idAim = -1;

    protected override void OnCreate()
    {
        _Manager = GetComponentInParent<Player_Manager>()!;
        _Anim = GetComponent<AnimationStateMachine>()!;
        idHorizontal = _Anim.ParameterId(Horizontal);
        idVertical = _Anim.ParameterId(Vertical);
        idGround = _Anim.ParameterId(IsGround);
        idJump = _Anim.ParameterId(IsJump);
        idParkour = _Anim.ParameterId(IsParkour);
        idReload = _Anim.ParameterId(IsReload);
        idThrow = _Anim.ParameterId(IsThrow);
        idMelee = _Anim.ParameterId(IsMeleeAttack);
        idLadder = _Anim.ParameterId(IsLadder);
        idSound = _Anim.ParameterId(IsSoundEffect);
        idAim = _Anim.ParameterId(IsAim);
    }

    protected override void OnFrameTick()
    {
        HandleWeaponAnimationWeight();
        _Anim.SetBool(idGround, _Manager._Gravity.isGround());
        var state = GetIKState();
        if (state == DisableIK) DisableWeaponIK();
        else if (state == RifleIK || state == PistolIK) EnableWeaponIK();
        // Falling without a jump or a vault: every weight stays where it is.
    }

    // ---------- queries ----------

    /// <summary>An action plays: a reload, a vault, a ladder, a throw or a melee attack. It blocks firing, swapping rifles and aiming.</summary>
    public bool isPerformingAction()
        => _Anim.GetBool(idReload) || isParkour() || _Anim.GetBool(idLadder) || _Anim.GetBool(idThrow) || _Anim.GetBool(idMelee);

    public bool isJump() => _Anim.GetBool(idJump);
    public bool isParkour() => _Anim.GetBool(idParkour);
    public bool isThrow() => _Anim.GetBool(idThrow);
    public bool isMeleeTrue() => isMeleeAttackTrue;
    public bool isTriggerSoundEffect() => _Anim.GetBool(idSound);

    // ---------- commands ----------

    public void SetAnimationBool(string Target_Anim_Name, bool Condition) => _Anim.SetBool(Target_Anim_Name, Condition);

    /// <summary>Cross-fades to a named state on whichever layer holds it, over <paramref name="Duration"/> of the current state's length, then raises the bool.</summary>
    public void TargetAnimation(string Target_Anim_Name, float Duration, string TargetBoolName)
    {
        _Anim.CrossFade(Target_Anim_Name, Duration);
        _Anim.SetBool(TargetBoolName, true);
    }

    public void HandleMovementAnimation(Vector2 MoveValue)
    {
        _Anim.SetFloat(idHorizontal, MoveValue.X);
        _Anim.SetFloat(idVertical, MoveValue.Y);
    }

    /// <summary>The rifle layer for "AR", the pistol layer for "Pistol", neither for anything else.</summary>
    public void HandleWeaponAnimationWeight()
    {
        var category = _Manager._Weapon_Manager != null ? _Manager._Weapon_Manager.WeaponCategory() : null;
        if (category == Player_Weapon_Manager.CategoryRifle)
        {
            HandleAnimationLayerWeight(RifleLayer, 1f);
            HandleAnimationLayerWeight(PistolLayer, 0f);
        }
        else if (category == Player_Weapon_Manager.CategoryPistol)
        {
            HandleAnimationLayerWeight(RifleLayer, 0f);
            HandleAnimationLayerWeight(PistolLayer, 1f);
        }
        else
        {
            HandleAnimationLayerWeight(RifleLayer, 0f);
            HandleAnimationLayerWeight(PistolLayer, 0f);
        }
    }

    /// <summary>Which IK rule holds now: off during a throw, jump or vault and with the axe or grenade in hand; frozen in the air.</summary>
    public string GetIKState()
    {
        if (_Anim.GetBool(idThrow) || _Anim.GetBool(idJump) || _Anim.GetBool(idParkour)) return DisableIK;
        var weapons = _Manager._Weapon_Manager;
        if (weapons != null)
        {
            if (weapons._HandleAxe != null && weapons._HandleAxe.isWeaponActive) return DisableIK;
            if (weapons._HandleGrenade != null && weapons._HandleGrenade.isWeaponActive) return DisableIK;
        }
        if (!_Anim.GetBool(idGround)) return NotGrounded;
        var category = weapons?.WeaponCategory();
        if (category == Player_Weapon_Manager.CategoryRifle) return RifleIK;
        if (category == Player_Weapon_Manager.CategoryPistol) return PistolIK;
        return DisableIK;
    }

    /// <summary>The hand and both aims let go; the elbow hint and the aiming pose are left as they are.</summary>
    public void DisableWeaponIK()
    {
        if (_Left_Hand_IK != null) HandleHandIKWeight(_Left_Hand_IK, 0f);
        if (_Weapon_Aim != null) HandleAimWight(_Weapon_Aim, 0f);
        if (_Body_Aim != null) HandleAimWight(_Body_Aim, 0f);
    }

    /// <summary>The left hand on the grip while a firearm is held; aiming or firing turns weapon and body to the aim point.</summary>
    public void EnableWeaponIK()
    {
        bool busy = isPerformingAction();
        var weapons = _Manager._Weapon_Manager;
        bool firearm = weapons != null && weapons.isWeaponInUse();
        if (_Left_Hand_IK != null) HandleHandIKWeight(_Left_Hand_IK, firearm && !busy ? 1f : 0f);

        var input = _Manager._Input;
        if ((input.isAim || input.isFire) && !busy)
        {
            _Anim.SetBool(idAim, true);
            if (_Weapon_Aim != null) HandleAimWight(_Weapon_Aim, 1f);
            if (_Body_Aim != null) HandleAimWight(_Body_Aim, 1f);
            if (_Left_Hand_IK != null) HandleHandIKHintWeight(_Left_Hand_IK, 0f);
        }
        else
        {
            if (_Weapon_Aim != null) HandleAimWight(_Weapon_Aim, 0f);
            if (_Body_Aim != null) HandleAimWight(_Body_Aim, 0f);
            _Anim.SetBool(idAim, false);
            if (_Left_Hand_IK != null) HandleHandIKHintWeight(_Left_Hand_IK, 1f);
        }
    }

    /// <summary>One easing step of a layer's weight; the weight is written only when the step changes it.</summary>
    public void HandleAnimationLayerWeight(int IndexNumber, float Weight)
    {
        float current = _Anim.GetLayerWeight(IndexNumber);
        float next = current + (Weight - current) * WeightRate;
        if (next != current) _Anim.SetLayerWeight(IndexNumber, next);
    }

    public void HandleHandIKWeight(TwoBoneIKConstraint _Hand_Ik_Layer, float Weight)
        => _Hand_Ik_Layer.Weight += (Weight - _Hand_Ik_Layer.Weight) * WeightRate;

    /// <summary>The elbow hint eases at half the rate of the other weights.</summary>
    public void HandleHandIKHintWeight(TwoBoneIKConstraint _Hand_Ik_Layer, float Weight)
        => _Hand_Ik_Layer.HintWeight += (Weight - _Hand_Ik_Layer.HintWeight) * HintRate;

    public void HandleAimWight(MultiAimConstraint _WeightLayer, float Weight)
        => _WeightLayer.Weight += (Weight - _WeightLayer.Weight) * WeightRate;

    // ---------- root motion ----------

    /// <summary>The clips' root motion is the player's only horizontal movement; the controller resolves the collisions.</summary>
    public void OnRootMotion(AnimationStateMachine machine)
    {
        var delta = machine.DeltaPosition;
        var controller = _Manager != null ? _Manager.c_Character_Controller : null;
        if (controller != null && controller.Exists) controller.Move(delta);
        else Transform.Position += delta;
    }

    // ---------- clip events ----------

    public void OnAnimationEvent(string method, string? argument)
    {
        switch (method)
        {
            case ReloadEvent: HandleWeaponReloadByAnimation(); break;
            case MeleeWindowEvent: HandleMeleeAttackCondition(argument ?? ""); break;
            case SoundWindowEvent: TriggerSoundEffect(argument ?? ""); break;
            case ThrowEvent: ThrowNow(); break;
        }
    }

    /// <summary>The reload clip's full-magazine moment: every active firearm refills; nothing else does.</summary>
    public void HandleWeaponReloadByAnimation()
    {
        var weapons = _Manager._Weapon_Manager;
        if (weapons == null) return;
        var all = weapons._HandleAllWeapon;
        for (int i = 0; i < all.Length; i++)
        {
            var handler = all[i];
            var type = handler._Weapon_Info._Weapon_Type;
            bool firearm = type == Player_Weapon_Manager.CategoryRifle || type == Player_Weapon_Manager.CategorySmg
                           || type == Player_Weapon_Manager.CategoryPistol;
            if (firearm && handler.isWeaponActive) handler.HandleReloadAmmo();
        }
    }

    /// <summary>Only the exact text "true" opens the hit window; anything else closes it.</summary>
    public void HandleMeleeAttackCondition(string value) => isMeleeAttackTrue = value == "true";

    /// <summary>Only the exact text "t" raises the hit-sound flag; anything else lowers it.</summary>
    public void TriggerSoundEffect(string Condition) => _Anim.SetBool(idSound, Condition == "t");

    /// <summary>The throw's release moment: the grenade handler throws on this and clears it.</summary>
    public void ThrowNow() => _Manager._Input.isThrow = true;
}
