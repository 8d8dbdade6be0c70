using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Player;

/// <summary>
/// Puts the weapon in hand where its record says: the model under its holder in the right hand, and the left hand's IK
/// target and elbow hint. Its object also carries the source every weapon sound plays on, which it hands to the player.
/// Works without a player too (the menu preview).
/// </summary>
public sealed class HandleWeaponSetupToHand : Component
{
    public SceneObject? _Left_Hand_Position;
    public SceneObject? _Left_Hand_Hint_Position;
    public Player_Manager? _Manager;

    protected override void OnCreate()
    {
        _Manager = GetComponentInParent<Player_Manager>();
        if (_Manager != null) _Manager._Play_Weapon_Sound = GetComponent<AudioEmitter>()!;
    }

    /// <summary>Places the weapon object and the left hand's IK target and hint from the record.</summary>
    public void Read_Weapon_Pos(SceneObject Gun_Object, Weapons_Info _Gun_Info)
    {
        if (_Left_Hand_Position != null)
        {
            var hand = _Left_Hand_Position.Transform;
            hand.LocalPosition = _Gun_Info._Left_Hand_Local_Position;
            hand.LocalRotation = _Gun_Info._Left_Hand_Local_Rotation;
        }
        var gun = Gun_Object.Transform;
        gun.LocalPosition = _Gun_Info._Weapon_Local_Position;
        gun.LocalRotation = _Gun_Info._Weapon_Local_Rotation;
        if (_Left_Hand_Hint_Position != null)
            _Left_Hand_Hint_Position.Transform.LocalPosition = _Gun_Info._Left_Hand_Hint_Local_Position_OnRelex;
    }

    /// <summary>Copies the current placement back into the record (for tuning a weapon in play).</summary>
    public void Set_Weapon_Pos(SceneObject Gun_Object, Weapons_Info _Gun_Info)
    {
        if (_Left_Hand_Position != null)
        {
            var hand = _Left_Hand_Position.Transform;
            _Gun_Info._Left_Hand_Local_Position = hand.LocalPosition;
            _Gun_Info._Left_Hand_Local_Rotation = hand.LocalRotation;
        }
        var gun = Gun_Object.Transform;
        _Gun_Info._Weapon_Local_Position = gun.LocalPosition;
        _Gun_Info._Weapon_Local_Rotation = gun.LocalRotation;
        if (_Left_Hand_Hint_Position != null)
            _Gun_Info._Left_Hand_Hint_Local_Position_OnRelex = _Left_Hand_Hint_Position.Transform.LocalPosition;
    }
}
