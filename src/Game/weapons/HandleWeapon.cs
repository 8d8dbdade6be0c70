using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace Com.Morvane.Weapons;

/// <summary>
/// One weapon the player can hold, on an object under the player that stays active. Only the handler the slot bar marked
/// active shows its model and acts; a firearm fires toward the camera's aim point at its record's rate, counts its magazine
/// down and asks for the reload animation, whose event refills it. The throw operations serve the grenade, and the melee
/// weapons reuse the activation and the hand placement.
/// </summary>
public class HandleWeapon : Component
{
    public const string ReloadFlag = "isReload";
    public const string ThrowFlag = "isThrow";
    public const string ThrowState = "Throw";

    /// <summary>Cross-fades into actions last a tenth of the state being left.</summary>
    public const float ActionTransition = 0.1f;

    public int _Current_Ammo;
    public int _Hand_Ammo;
    public int _Max_Inventory_Ammo;
    public int _Max_Weapon_Reload_Ammo;

    /// <summary>The muzzle: shots start here, and its first child carries the muzzle flash.</summary>
    public SceneObject? _Fire_Point;

    public Player_Manager? _Manager;
    public bool isEmptySoundPlayed;

    /// <summary>This is the weapon in hand; written by the slot bar only.</summary>
    public bool isWeaponActive;

    public bool isIKDone;

    /// <summary>Set by a designer to copy the live hand placement back into the record every tick while tuning it.</summary>
    public bool isStoreWeaponDataPosition;

    public SceneObject? _WeaponObject;
    public Weapons_Info _Weapon_Info = null!;
    public ParticleSystem? _Muzzle_Flash;

    protected override void OnFirstFrame()
    {
        _Manager = GetComponentInParent<Player_Manager>();
        _Current_Ammo = _Weapon_Info._Max_Ammo_Reload;
        _Hand_Ammo = _Weapon_Info._Max_Ammo_Inventory;
        _Max_Inventory_Ammo = _Weapon_Info._Max_Ammo_Inventory;
        _Max_Weapon_Reload_Ammo = _Weapon_Info._Max_Ammo_Reload;
        var fire = _Fire_Point?.Transform;
        if (fire != null && fire.ChildCount > 0) _Muzzle_Flash = fire.GetChild(0).Object.GetComponent<ParticleSystem>();
    }

    /// <summary>Spent bullets of a recyclable kind go back to the pool up to this many, so a long burst stops allocating.</summary>
    public const int ReadyBullets = 32;

    // Reserved with the weapon's first shot, so the pool keeps bullets only of the weapons that are used.
    bool bulletsReserved;

    protected override void OnFrameTick()
    {
        var manager = _Manager;
        if (manager == null || manager._Health.isDead) return;
        ActiveWeapon();
        if (!isWeaponActive) return;
        isWeaponEnableToUse();
        if (!isIKDone && _WeaponObject != null)
        {
            manager._HandleWeaponSetupToHand?.Read_Weapon_Pos(_WeaponObject, _Weapon_Info);
            if (manager._Handle_Player_SFX != null) manager._Handle_Player_SFX._Weapon_Info = _Weapon_Info;
            isIKDone = true;
        }
        if (isStoreWeaponDataPosition && _WeaponObject != null)
            manager._HandleWeaponSetupToHand?.Set_Weapon_Pos(_WeaponObject, _Weapon_Info);
    }

    /// <summary>What the weapon does each tick while it is in hand.</summary>
    public virtual void isWeaponEnableToUse() { }

    /// <summary>Whether the model may be shown while the weapon is in hand (the grenade's not once none is left).</summary>
    protected virtual bool HasModelToShow => true;

    /// <summary>Shows the model while the weapon is in hand and hides it otherwise; a fresh showing places it in the hand again.</summary>
    public void ActiveWeapon()
    {
        var model = _WeaponObject;
        if (model == null) return;
        if (isWeaponActive && !model.ActiveSelf && HasModelToShow)
        {
            isIKDone = false;
            model.SetActive(true);
        }
        else if (!isWeaponActive && model.ActiveSelf) model.SetActive(false);
    }

    /// <summary>The firearms' tick: the HUD counters, then the fire and reload control.</summary>
    protected void HandleFirearm()
    {
        var counter = _Manager!._UI_Manager?._Handle_Ammo_Update;
        if (counter != null)
        {
            counter.UpdateCurrentAmmo(this);
            counter.UpdateHandAmmo(this);
        }
        ControllFire();
    }

    /// <summary>Fire while a round is in the magazine; otherwise ask for a reload, or click dry once per press when all is spent.</summary>
    public void ControllFire()
    {
        var manager = _Manager!;
        var anim = manager._Anim_Controller;
        if (anim.isPerformingAction()) return;
        var input = manager._Input;

        if (_Current_Ammo <= 0)
        {
            if (input.isFire && _Hand_Ammo > 0) anim.SetAnimationBool(ReloadFlag, true);
        }
        else HandleFire();

        if (input.isReload && _Current_Ammo < _Max_Weapon_Reload_Ammo && _Hand_Ammo > 0) anim.SetAnimationBool(ReloadFlag, true);

        if (_Current_Ammo <= 0 && _Hand_Ammo <= 0 && input.isFire && !isEmptySoundPlayed)
        {
            var source = manager._Play_Weapon_Sound;
            if (source != null)
            {
                source.Clip = _Weapon_Info.SFX_Empty;
                source.Play();
            }
            isEmptySoundPlayed = true;
            return;
        }
        if (!input.isFire) isEmptySoundPlayed = false;
    }

    /// <summary>
    /// One step of the record's shot countdown: a shot when it has run out and fire is held, otherwise the countdown goes
    /// on. The countdown lives in the record, so every handler of the same weapon shares it.
    /// </summary>
    public void HandleFire()
    {
        var info = _Weapon_Info;
        var manager = _Manager!;
        if (info._Shoot_Ready <= 0f && manager._Input.isFire)
        {
            if (info.SFX_Bullet_Fire_Sound != null) manager._Play_Weapon_Sound?.PlayOneShot(info.SFX_Bullet_Fire_Sound);
            World.Services.TryGet<Com.Morvane.Manager.MatchRecord>()?.RecordShot(World.Time.UnscaledTimeAsDouble);
            SpawnTowardsAimPoint();
            manager._Camera?.HandleCameraRecoilEffect(info._Recoil.X, info._Recoil.Y, info._Recoil.Z);
            _Current_Ammo--;
            if (_Muzzle_Flash != null && !_Muzzle_Flash.IsPlaying) _Muzzle_Flash.Play();
            info._Shoot_Ready = info._Fire_Rate;
        }
        else info._Shoot_Ready -= Time.DeltaTime;
    }

    /// <summary>The record's projectile at the muzzle, its forward axis on the camera's aim point; shots have no spread.</summary>
    void SpawnTowardsAimPoint()
    {
        var template = _Weapon_Info._Bullet_Template;
        if (template == null || _Fire_Point == null) return;
        if (!bulletsReserved)
        {
            bulletsReserved = true;
            if (template.Reset != null) Scene.GetSystem<TemplatePool>().Reserve(template, ReadyBullets);
        }
        var from = _Fire_Point.Transform.Position;
        // With no camera to aim from, the muzzle's own direction serves.
        var to = _Manager?._Camera?.Read_Player_Aim_Point() ?? from;
        var direction = to - from;
        // An aim point on the muzzle itself gives no direction; the muzzle's own then serves.
        direction = direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) : _Fire_Point.Transform.Forward;
        Instantiate(template, from, MathUtil.LookRotation(direction, Vector3.UnitY));
    }

    /// <summary>The grenade leaving the hand: one projectile toward the aim point and one fewer in the magazine; no sound or kick.</summary>
    public void HandleGrenadeThrow()
    {
        SpawnTowardsAimPoint();
        _Current_Ammo--;
    }

    /// <summary>The reload event: the magazine takes what it can hold from the reserve.</summary>
    public void HandleReloadAmmo()
    {
        int M = _Max_Weapon_Reload_Ammo, C = _Current_Ammo, H = _Hand_Ammo;
        if (M >= H && M - C >= H)
        {
            C += H;
            H = 0;
        }
        else
        {
            H = H + C - M;
            C = M;
        }
        _Current_Ammo = C;
        _Hand_Ammo = H;
    }

    /// <summary>Puts a clip on the player's weapon source and plays it (for content).</summary>
    public void HandleSoundEffect(AudioClip _Clip)
    {
        var source = _Manager?._Play_Weapon_Sound;
        if (source == null) return;
        source.Clip = _Clip;
        source.Play();
    }

    /// <summary>Starts the throw animation when there is something to throw and no action plays (for content).</summary>
    public void HandleThrow()
    {
        var anim = _Manager!._Anim_Controller;
        if (_Hand_Ammo > 0 && !anim.isPerformingAction()) anim.TargetAnimation(ThrowState, ActionTransition, ThrowFlag);
    }

    public const string MeleeAttackFlag = "isMeleeAttack";

    /// <summary>The state of attack number <paramref name="number"/>: the number followed by " Attack".</summary>
    // The common ones are literals, so a swing builds no text (a table of them was made on the first swing, mid-fight).
    public static string AttackStateName(int number) => number switch
    {
        0 => "0 Attack",
        1 => "1 Attack",
        2 => "2 Attack",
        3 => "3 Attack",
        4 => "4 Attack",
        5 => "5 Attack",
        6 => "6 Attack",
        7 => "7 Attack",
        8 => "8 Attack",
        9 => "9 Attack",
        _ => number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Attack",
    };

    /// <summary>
    /// The melee weapons' tick: with fire or aim held and no action playing, draw an attack number between the bounds
    /// (a float draw cut toward zero), play a swing sound and cross-fade into that attack with its busy flag raised.
    /// </summary>
    protected void StartMeleeAttack(Vector2 bounds, List<AudioClip> swipes, ref int number, ref string stateName)
    {
        var manager = _Manager!;
        var input = manager._Input;
        var anim = manager._Anim_Controller;
        if (!(input.isFire || input.isAim) || anim.isPerformingAction()) return;
        number = (int)Random.Range(bounds.X, bounds.Y);
        stateName = AttackStateName(number);
        if (swipes.Count > 0) manager.Play_Random_Weapon_Sound_Effect(swipes);
        anim.TargetAnimation(stateName, ActionTransition, MeleeAttackFlag);
    }

    /// <summary>An ammunition pick-up: the reserve grows unless it is full, and never beyond its maximum.</summary>
    public void PickupAmmo(int Ammo)
    {
        if (_Hand_Ammo < _Max_Inventory_Ammo) _Hand_Ammo += Ammo;
        _Hand_Ammo = Math.Clamp(_Hand_Ammo, 0, _Max_Inventory_Ammo);
    }
}
