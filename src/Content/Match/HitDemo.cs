using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Player;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.Match;

/// <summary>
/// A debug step for looking at hit feedback in the window: at a given frame a zombie stands three metres ahead of the
/// view, a few frames later a rifle bullet strikes its head and the player takes a blow from it. Counted in frames,
/// not seconds, so a screenshot a few frames later shows the burst whatever the machine's speed.
/// </summary>
public sealed class HitDemo : Component
{
    public const int ShotDelay = 30;
    public int AtFrame;
    int frame;
    SceneObject? zombie;

    protected override void OnFrameTick()
    {
        frame++;
        var player = FindObjectOfType<Player_Manager>();
        var camera = player?._Camera;
        if (player == null || camera == null) return;
        if (frame == AtFrame) zombie = Place(player, camera);
        if (frame == AtFrame + ShotDelay && zombie is { Exists: true }) Strike(player, camera, zombie);
    }

    SceneObject Place(Player_Manager player, Camera_Controller camera)
    {
        var view = camera.Transform;
        var ahead = Vector3.Normalize(view.Forward with { Y = 0 });
        var at = player.Transform.Position + ahead * 3.2f;
        var z = Scene.Instantiate(World.Zombies().Normal_Zombie, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-ahead.X, -ahead.Z)));
        // It stands and takes the shot rather than walk in and fight.
        var ai = z.GetComponent<AI_Manager>();
        if (ai != null) ai.Enabled = false;
        return z;
    }

    void Strike(Player_Manager player, Camera_Controller camera, SceneObject target)
    {
        var colliders = new List<Collider>();
        target.GetComponentsInChildren(colliders, includeInactive: true);
        var head = colliders.Find(c => c.Object.Tag == "Head");
        if (head == null) return;
        var to = head.Transform.Position;
        var from = camera.Transform.Position;
        var bullet = World.WeaponAssets().Projectiles.Get("Bullet_AK47");
        Scene.Instantiate(bullet, from, MathUtil.LookRotation(Vector3.Normalize(to - from), Vector3.UnitY));
        player._Health.HandlePlayerDamage(35f);
    }
}
