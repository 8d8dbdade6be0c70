using System.Numerics;
using Com.Morvane.AudioManager;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Player;

/// <summary>
/// The first-aid kit a zombie may drop: it spins, expires after its lifetime, and heals a player who walks into it, unless
/// the player is at 100 or more, in which case it waits where it lies.
/// </summary>
public sealed class FastadKit : Component
{
    public Player_Manager? _Player_Manager;
    public int _Player_Layer;
    public float _Redious;
    public float _Health_Point = 35f;
    public float _Destroy_Timer = 180f;
    public AudioClip? _Pick_Up_Sound;
    public float _Rotation_Value = 80f;

    protected override void OnFirstFrame() => _Player_Manager = FindObjectOfType<Player_Manager>();

    protected override void OnFrameTick()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(-Vector3.UnitY, _Rotation_Value * dt, local: true);

        if (_Destroy_Timer <= 0) Destroy(Object);
        else _Destroy_Timer -= dt;

        if (_Player_Manager == null) return;
        var health = _Player_Manager._Health;
        if (!this.Physics().CheckSphere(Transform.Position, _Redious, _Player_Layer)) return;
        if (health._Current_Health >= PlayerHealth.HealCap) return;

        health.HandlePlayerHeeling(_Health_Point);
        var record = World.Services.TryGet<Com.Morvane.Manager.MatchRecord>();
        if (record != null) record.KitsTaken++;
        if (_Pick_Up_Sound != null) AudioPlayback.PlayClipAtPoint(Scene, _Pick_Up_Sound, Transform.Position, group: SoundGroups.Pickups);
        Destroy(Object);
    }
}
