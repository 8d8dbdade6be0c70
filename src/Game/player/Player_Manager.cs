using System.Numerics;
using Com.Morvane.AudioManager;
using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Player;

/// <summary>
/// The player's hub: every other part reaches the player's input, camera, animation, weapons, HUD and health through its
/// fields. Each frame it runs the movement steps in a fixed order, and once the player has died it tears the control down,
/// exactly once, leaving the body, its health and its gravity in place.
/// </summary>
public sealed class Player_Manager : Component
{
    public float _RotationVelocity;
    public float _TargetRotation;
    public Vector3 Velocity;
    public Camera_Controller? _Camera;
    public Input_Manager _Input = null!;
    public Player_Animation_Controller _Anim_Controller = null!;
    public Player_Weapon_Manager _Weapon_Manager = null!;
    public Main_Ui_Manager? _UI_Manager;
    public HandleWeaponSetupToHand? _HandleWeaponSetupToHand;
    public HandleWeaponReloadSFX? _Handle_Player_SFX;
    public Player_Gravity _Gravity = null!;
    public Player_Parkor _Parkor = null!;
    public PlayerHealth _Health = null!;
    public CharacterController c_Character_Controller = null!;
    public Player_Movement _Movement = null!;
    public AudioEmitter? _Play_Weapon_Sound;
    public bool isDestroyDone;

    protected override void OnCreate()
    {
        _Input = Input_Manager.Instance(Scene);

        _Parkor = GetComponent<Player_Parkor>()!;
        _Movement = GetComponent<Player_Movement>()!;
        _Weapon_Manager = GetComponent<Player_Weapon_Manager>()!;
        _Gravity = GetComponent<Player_Gravity>()!;
        _Health = GetComponent<PlayerHealth>()!;
        c_Character_Controller = GetComponent<CharacterController>()!;

        _Anim_Controller = GetComponentInChildren<Player_Animation_Controller>()!;
        _HandleWeaponSetupToHand = GetComponentInChildren<HandleWeaponSetupToHand>();
        _Handle_Player_SFX = GetComponentInChildren<HandleWeaponReloadSFX>();
    }

    protected override void OnFirstFrame()
    {
        _Camera = FindObjectOfType<Camera_Controller>();
        _UI_Manager = FindObjectOfType<Main_Ui_Manager>();
    }

    protected override void OnFrameTick()
    {
        if (_Health.isDead && !isDestroyDone) TearDown();
        if (_Health.isDead) return;

        _Movement.HandleRotation();
        _Movement.HandleMovement();
        _Movement.HandleJump();
        _Gravity.HandleGravity();
        _Parkor.HandleParkor();
    }

    /// <summary>The first frame after death: control goes, the model is left to play the death state, and nothing is undone.</summary>
    void TearDown()
    {
        DestroyIfSet(_Parkor);
        DestroyIfSet(_Movement);
        DestroyIfSet(_Weapon_Manager);
        DestroyIfSet(c_Character_Controller);
        if (_Anim_Controller != null)
        {
            _Anim_Controller.SetAnimationBool(Player_Animation_Controller.IsDead, true);
            Destroy(_Anim_Controller);
        }
        DestroyIfSet(_HandleWeaponSetupToHand);
        isDestroyDone = true;
    }

    void DestroyIfSet(Component? component)
    {
        if (component != null) Destroy(component);
    }

    /// <summary>One clip of <paramref name="_Clips"/>, drawn uniformly, played once on the weapon source over what it plays.</summary>
    public void Play_Random_Weapon_Sound_Effect(List<AudioClip> _Clips)
    {
        var clip = _Clips[Random.Range(0, _Clips.Count)];
        _Play_Weapon_Sound?.PlayOneShot(clip);
    }

    /// <summary>A whole number from 1 up to, not including, <paramref name="MaxNumber"/>.</summary>
    public int GetRendomNumber(int MaxNumber) => Random.Range(1, MaxNumber);
}
