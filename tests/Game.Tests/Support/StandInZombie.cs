using System.Numerics;
using Com.Morvane.Manager;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Support;

/// <summary>
/// A simple zombie for tests of the match flow: it shuffles towards the player and, when killed, reports the
/// kill, leaves its body behind tagged "DeadBody" and removes the rest, as a real zombie does.
/// </summary>
public sealed class StandInZombie : Component
{
    public float _Speed = 1.4f;
    public float _Stop_Distance = 1.6f;
    public SceneObject _Body = null!;
    SceneObject? player;
    GameManager? manager;
    bool dead;

    public bool IsDead => dead;

    protected override void OnFirstFrame()
    {
        player = FindWithTag("Player");
        manager = FindObjectOfType<GameManager>();
    }

    protected override void OnFrameTick()
    {
        if (dead || player == null || !player.Exists) return;
        var to = player.Transform.Position - Transform.Position;
        to.Y = 0;
        float distance = to.Length();
        if (distance < 1e-3f) return;
        var dir = to / distance;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
        if (distance > _Stop_Distance) Transform.Position += dir * MathF.Min(_Speed * Time.DeltaTime, distance - _Stop_Distance);
    }

    /// <summary>Dies once: the kill feed and the wave director count it, the body stays.</summary>
    public void Kill()
    {
        if (dead || !Exists || Object.IsDestroying) return;
        dead = true;
        manager ??= FindObjectOfType<GameManager>();
        if (manager != null)
        {
            manager._UI_Manager?._Kill_Feed?.HandleAddKill();
            manager._Wave_Manager?.Zombie_Killed();
        }
        _Body.Tag = WaveManager.DeadBodyTag;
        _Body.Transform.SetParent(null, keepWorld: true);
        // Lying down, so a body reads as one at a glance.
        _Body.Transform.Rotation = _Body.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        _Body.Transform.Position = _Body.Transform.Position with { Y = 0.25f };
        Destroy(Object);
    }
}
