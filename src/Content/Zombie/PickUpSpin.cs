using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Zombie;

/// <summary>
/// What a dropped pick-up does until the player's own pick-up behaviour takes it over: it spins about its own down
/// axis and disappears when its lifetime runs out.
/// </summary>
public sealed class PickUpSpin : Component
{
    public float _Rotation_Value = 80f;
    public float _Destroy_Timer = 180f;

    protected override void OnFrameTick()
    {
        Transform.Rotate(-Vector3.UnitY, _Rotation_Value * Time.DeltaTime, local: true);
        if (_Destroy_Timer <= 0) Destroy(Object);
        else _Destroy_Timer -= Time.DeltaTime;
    }
}
