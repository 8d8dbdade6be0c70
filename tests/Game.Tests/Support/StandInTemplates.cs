using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Support;

/// <summary>
/// Simple templates for the player, the zombie and the camera rig, for tests that look at the match's flow rather than
/// at fights: the match takes them through designer fields (the creator's player and camera, the wave director's
/// zombie), so a test swaps those fields only.
/// </summary>
public sealed class StandInTemplates
{
    readonly Mesh playerMesh;
    readonly Mesh zombieMesh;

    public StandInTemplates()
    {
        playerMesh = new MeshBuilder()
            .AddCapsule(new Vector3(0, 0.4f, 0), new Vector3(0, 1.4f, 0), 0.38f, 12, new Rgba(60, 110, 190))
            .AddBox(new Vector3(0, 1.45f, 0.3f), new Vector3(0.3f, 0.12f, 0.2f), new Rgba(230, 220, 200))
            .Build("StandIn_Player");
        zombieMesh = new MeshBuilder(colorJitter: 0.06f, seed: 7)
            .AddCapsule(new Vector3(0, 0.4f, 0), new Vector3(0, 1.35f, 0), 0.36f, 10, new Rgba(96, 128, 70))
            .AddBox(new Vector3(-0.18f, 1.15f, 0.4f), new Vector3(0.12f, 0.12f, 0.6f), new Rgba(90, 120, 66))
            .AddBox(new Vector3(0.18f, 1.15f, 0.4f), new Vector3(0.12f, 0.12f, 0.6f), new Rgba(90, 120, 66))
            .Build("StandIn_Zombie");

        Player = new Template("StandIn_Player", BuildPlayer);
        Zombie = new Template("StandIn_Zombie", BuildZombie);
        CameraRig = new Template("StandIn_TPS_Camera", BuildCameraRig);
    }

    public Template Player { get; }
    public Template Zombie { get; }
    public Template CameraRig { get; }

    SceneObject BuildPlayer()
    {
        var root = new SceneObject("Player", "Player");
        root.Add(new Player_Manager());
        root.Add(new PlayerHealth { _Health = 100f });
        root.Add(new StandInPlayer());
        root.Add(new MeshRenderer(playerMesh));
        return root;
    }

    SceneObject BuildZombie()
    {
        var root = new SceneObject("Zombie", "Zombie");
        var body = root.AddChild("Body");
        body.Add(new MeshRenderer(zombieMesh));
        root.Add(new StandInZombie { _Body = body });
        return root;
    }

    static SceneObject BuildCameraRig()
    {
        var root = new SceneObject("TPS_Camera");
        root.Add(new Camera { FieldOfView = 60f, Depth = 1 });
        root.Add(new AudioListener());
        root.Add(new StandInCameraRig());
        return root;
    }
}
