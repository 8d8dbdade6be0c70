using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;

namespace DeadWaves.Game.Tests.Support;

/// <summary>
/// A simple player for tests of the match flow: it walks by the input manager's axes
/// relative to the camera, and, as a debug aid, kills zombies on its own every <see cref="_Auto_Kill_Interval"/>
/// seconds when <see cref="isAutoKill"/> is set (so waves complete in headless runs). K kills the nearest zombie;
/// F9 kills the player.
/// </summary>
public sealed class StandInPlayer : Component
{
    public const Key KillZombieKey = Key.K;
    public const Key KillPlayerKey = Key.F9;

    public float _Walk_Speed = 4f;
    public float _Run_Speed = 7f;
    public bool isAutoKill = true;
    public float _Auto_Kill_Interval = 0.6f;
    public float _Auto_Kill_Range = 80f;
    Player_Manager manager = null!;
    StandInCameraRig? rig;
    float autoKillTimer;
    readonly List<SceneObject> zombies = new();

    protected override void OnCreate() => manager = GetComponent<Player_Manager>()!;

    protected override void OnFirstFrame() => rig = FindObjectOfType<StandInCameraRig>();

    protected override void OnFrameTick()
    {
        var health = manager._Health;
        if (health.isDead) return;
        var devices = World.Input();
        if (devices.GetKeyDown(KillPlayerKey)) KillPlayer();
        if (devices.GetKeyDown(KillZombieKey)) KillNearestZombie(float.MaxValue);
        if (isAutoKill)
        {
            autoKillTimer += Time.DeltaTime;
            if (autoKillTimer >= _Auto_Kill_Interval && KillNearestZombie(_Auto_Kill_Range)) autoKillTimer = 0;
        }
        Move();
    }

    /// <summary>The debug kill: health to 0, so the health component latches death at its next tick.</summary>
    public void KillPlayer() => manager._Health._Current_Health = 0;

    /// <summary>Kills the living zombie nearest to the player within <paramref name="range"/> metres; false when there is none.</summary>
    public bool KillNearestZombie(float range)
    {
        zombies.Clear();
        FindAllWithTag("Zombie", zombies);
        StandInZombie? best = null;
        float bestDistance = range;
        for (int i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i].GetComponent<StandInZombie>();
            if (z == null || z.IsDead) continue;
            float d = Vector3.Distance(zombies[i].Transform.Position, Transform.Position);
            if (d <= bestDistance) { bestDistance = d; best = z; }
        }
        best?.Kill();
        return best != null;
    }

    void Move()
    {
        var input = manager._Input;
        var move = new Vector2(input._HorizontalValue, input._VerticalValue);
        // The touch path reports up to 10, the keyboard up to 1.
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        if (move == Vector2.Zero) return;
        float yaw = rig?.Yaw ?? 0f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float speed = input.isRuning ? _Run_Speed : _Walk_Speed;
        var step = (forward * move.Y + right * move.X) * speed * Time.DeltaTime;
        Transform.Position += step;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(step.X, step.Z));
    }
}
