using System.Numerics;
using Com.Morvane.AudioManager;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Player;

/// <summary>
/// The ammunition box a zombie may drop: it spins, expires after its lifetime, and tops up the reserve of whatever weapon
/// the player has in hand, as long as that reserve is below 250; otherwise it waits where it lies.
/// </summary>
public sealed class AmmoPickUp : Component
{
    /// <summary>A reserve at or above this leaves the box lying.</summary>
    public const int FullReserve = 250;
    public const int AmmoPerPickUp = 60;

    public Player_Manager? _Player_Manager;
    public int _Player_Layer;
    public float _Redious;
    public float _Destroy_Timer = 180f;
    public AudioClip? _Pick_Up_Sound;
    public float _Rotation_Value = 80f;

    protected override void OnCreate() => _Player_Manager = FindObjectOfType<Player_Manager>();

    protected override void OnFrameTick()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(-Vector3.UnitY, _Rotation_Value * dt, local: true);

        if (_Destroy_Timer <= 0) Destroy(Object);
        else _Destroy_Timer -= dt;

        if (_Player_Manager == null) return;
        if (!this.Physics().CheckSphere(Transform.Position, _Redious, _Player_Layer)) return;

        var weapons = _Player_Manager._Weapon_Manager;
        if (weapons == null) return;
        var handlers = weapons._HandleAllWeapon;
        for (int i = 0; i < handlers.Length; i++)
        {
            var handler = handlers[i];
            if (!handler.isWeaponActive || handler._Hand_Ammo >= FullReserve) continue;
            handler.PickupAmmo(AmmoPerPickUp);
            if (_Pick_Up_Sound != null) AudioPlayback.PlayClipAtPoint(Scene, _Pick_Up_Sound, Transform.Position, group: SoundGroups.Pickups);
            Destroy(Object);
        }
    }
}
