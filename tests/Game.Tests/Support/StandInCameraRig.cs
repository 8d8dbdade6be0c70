using System.Numerics;
using Com.Morvane.Inputs;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Support;

/// <summary>A stand-in third-person camera: it turns with the look input and follows the player from behind and above.</summary>
public sealed class StandInCameraRig : Component
{
    public float _Distance = 9f;
    public float _Height = 5f;
    public float _Sensitivity = 2f;
    public Input_Manager _Input = null!;
    SceneObject? player;

    /// <summary>Heading in degrees; the player walks relative to it.</summary>
    public float Yaw { get; private set; }

    protected override void OnCreate() => _Input = Input_Manager.Instance(Scene);

    protected override void OnLateTick()
    {
        if (player == null || !player.Exists) player = FindWithTag("Player");
        Yaw += _Input._MouseX * _Sensitivity;
        var target = player != null ? player.Transform.Position : Vector3.Zero;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        Transform.Position = target + back * _Distance + Vector3.UnitY * _Height;
        Transform.LookAt(target + Vector3.UnitY * 1.2f);
    }
}
