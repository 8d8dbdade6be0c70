/*
 * Each frame picks the weapon to show, then eases the left hand's IK weight, then sets the
 * animator's rifle flag. All three steps branch on whether the details panel is active in the
 * hierarchy. With it open, the inspected weapon is applied every frame; with it closed, the
 * loadout's weapon is applied once and isWeaponEnable holds it.
 */
using Com.Morvane.Player;
using Com.Morvane.Weapons;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// The survivor standing in the menu: holds the weapon being inspected while the details panel is open, otherwise the
/// equipped primary (or secondary) weapon, and eases the left hand on or off the weapon and the rifle or melee pose to match.
/// </summary>
public sealed class PlayerSetupInUI : Component
{
    public const string IsAr = "isAr";
    public const string MeleeCategory = "Melee";

    public HandleWeaponSetupToHand? _SetupWeaponToHand;
    public List<Weapons_Info> _All_Weapons = new();
    public List<SceneObject> _All_Weapons_Object = new();
    public bool isSetup;
    public bool isAim;
    public AnimationStateMachine? _Anim;
    public MultiAimConstraint? _Weapon_Aim;
    public MultiAimConstraint? _Body_Aim;
    public MultiAimConstraint? _Head_Aim;
    public TwoBoneIKConstraint? _Left_Hand_IK;
    public Weapon_Loadout? _Main_Loadout;
    public SetWeaponInfoUI? _Read_Teamp_Data;
    public bool isWeaponEnable;
    public float Lerp_Value = 0.1f;

    protected override void OnCreate()
    {
        _SetupWeaponToHand = GetComponentInChildren<HandleWeaponSetupToHand>(includeInactive: true);
        _Anim = GetComponentInChildren<AnimationStateMachine>(includeInactive: true);
    }

    protected override void OnFrameTick()
    {
        HandleWeaponSystem();
        HandlePlayerIK();
        HandleAnimationLayer();
    }

    bool DetailsShown => _Read_Teamp_Data != null && _Read_Teamp_Data.Object.ActiveInHierarchy;

    Weapons_Info? Inspected => DetailsShown ? _Read_Teamp_Data!._Weapon_Info : null;

    public void HandleWeaponSystem()
    {
        if (DetailsShown)
        {
            var w = _Read_Teamp_Data!._Weapon_Info;
            if (w != null) HandleWeaponEnable(w);
            // Must follow HandleWeaponEnable, which sets the flag: clearing it here makes the
            // loadout's weapon return on the first frame after the panel closes.
            isWeaponEnable = false;
        }
        else if (!isWeaponEnable && _Main_Loadout != null)
        {
            // With both slots empty the flag stays false, so this is tried again each frame and
            // the last shown model stays.
            if (_Main_Loadout._Primary_Weapon != null) HandleWeaponEnable(_Main_Loadout._Primary_Weapon);
            else if (_Main_Loadout._Secondary_Weapon != null) HandleWeaponEnable(_Main_Loadout._Secondary_Weapon);
        }
    }

    public void HandleWeaponEnable(Weapons_Info LoadoutWeapon)
    {
        for (int i = 0; i < _All_Weapons_Object.Count; i++)
        {
            var o = _All_Weapons_Object[i];
            // Models are matched by object name, so one named differently from its Weapon_Name
            // stays hidden.
            if (o.Name == LoadoutWeapon.Weapon_Name)
            {
                o.SetActive(true);
                _SetupWeaponToHand?.Read_Weapon_Pos(o, LoadoutWeapon);
            }
            else o.SetActive(false);
        }
        isWeaponEnable = true;
    }

    public void HandlePlayerIK()
    {
        if (_Left_Hand_IK == null) return;
        var w = Inspected;
        float target = w != null && w._Weapon_Type == MeleeCategory ? 0f : 1f;
        float rate = Math.Clamp(Lerp_Value, 0f, 1f);
        // Covers a fixed share of the remaining gap per frame: at 0.1, a weight of 1 heading for 0
        // goes to 0.9, then 0.81.
        _Left_Hand_IK.Weight += (target - _Left_Hand_IK.Weight) * rate;
    }

    public void HandleAnimationLayer()
    {
        if (_Anim == null) return;
        if (DetailsShown)
        {
            var w = _Read_Teamp_Data!._Weapon_Info;
            _Anim.SetBool(IsAr, w == null || w._Weapon_Type != MeleeCategory);
        }
        else if (!_Anim.GetBool(IsAr)) _Anim.SetBool(IsAr, true);
    }
}
