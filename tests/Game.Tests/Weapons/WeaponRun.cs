using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Inputs;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using Com.Morvane.UI;
using Com.Morvane.Weapons;
using DeadWaves.Content;
using DeadWaves.Content.Characters;
using DeadWaves.Content.Maps;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Tweens;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Weapons;

/// <summary>
/// A gameplay scene run headless with the real player, HUD and weapons, moved to an empty yard far out to sea where the
/// tests put walls and real zombies where they want them. The wave director's zombies spawn far away and are left alone.
/// </summary>
public sealed class WeaponRun : IDisposable
{
    public const float Frame = SceneRun.Frame;

    public static readonly Vector3 Yard = new(600f, 0f, -600f);

    ZombieTemplates? zombies;

    public WeaponRun(string scene = "DeadIsland", bool touch = false, int seed = 1, Action<World>? beforeStart = null)
    {
        Run = new SceneRun(new GameOptions { Scene = scene, Touch = touch, Seed = seed });
        beforeStart?.Invoke(World);
        Run.Start();
        AddBox(Yard + new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), MapLayers.Ground, SurfaceTags.Ground);
        Player.Transform.Position = Yard;
        Host.Step();
    }

    public SceneRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public Scene Scene => Run.Scene;
    public ScriptedInput Input => Run.Input;
    public NullAudioDevice Audio => Run.Audio;
    public WeaponAssets Assets => World.WeaponAssets();

    public Player_Manager Player => Find<Player_Manager>();
    public Player_Weapon_Manager Weapons => Player._Weapon_Manager;
    public Player_Animation_Controller Anim => Player._Anim_Controller;
    public Camera_Controller Camera => Find<Camera_Controller>();
    public Input_Manager InputManager => Find<Input_Manager>();
    public Main_Ui_Manager Hud => Find<Main_Ui_Manager>();
    public Cursor_Fire_Effect Crosshair => Hud._Handle_Fire_UI!;

    public T Find<T>() where T : class => Run.Find<T>();

    public T Handler<T>() where T : HandleWeapon
        => Array.Find(Weapons._HandleAllWeapon, h => h is T) as T ?? throw new InvalidOperationException($"the player has no {typeof(T).Name}");

    public HandleWeapon Handler(string weaponName) => Array.Find(Weapons._HandleAllWeapon, h => h._Weapon_Info.Weapon_Name == weaponName)!;

    public HandleWeapon? Active => Array.Find(Weapons._HandleAllWeapon, h => h.isWeaponActive);

    public void Step(int frames = 1) => Run.Step(frames);
    public void Seconds(float s) => Run.Seconds(s);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>. Returns the frames taken.</summary>
    public int Until(Func<bool> condition, int maxFrames = 1200, string? what = null) => Run.Until(condition, maxFrames, what);

    /// <summary>The left mouse button with the cursor captured: the keyboard-and-mouse path's fire.</summary>
    public void HoldFire(bool held)
    {
        World.Display().CursorLocked = true;
        Input.SetMouseButton(0, held);
    }

    public void HoldReload(bool held)
    {
        if (held) Input.Hold(Key.R);
        else Input.Release(Key.R);
    }

    /// <summary>Puts exactly the handlers of this weapon in hand, as the slot bar does, and lets a frame show it.</summary>
    public HandleWeapon Select(string weaponName)
    {
        Find<Active_Weapon_Slot>().WeaponToSwitch(Assets.Get(weaponName));
        Step();
        return Handler(weaponName);
    }

    /// <summary>A static box collider (no visual) on a layer, with a tag; gone with the scene.</summary>
    public SceneObject AddBox(Vector3 center, Vector3 size, int layer, string tag = "Untagged")
    {
        var o = Scene.CreateObject("Test box", center, tag, layer);
        o.Add(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>A real zombie from the game's template, standing at a point of the yard.</summary>
    public SceneObject AddZombie(Vector3 at)
    {
        zombies ??= new ZombieTemplates(World, () => ZombieModel.Build(World));
        return Scene.Instantiate(zombies.Normal_Zombie, at, Quaternion.Identity);
    }

    /// <summary>Stops a zombie's controller, so it stands where it was put and attacks nobody; its health still takes hits.</summary>
    public static SceneObject Freeze(SceneObject zombie)
    {
        zombie.GetComponent<AI_Manager>()!.Enabled = false;
        var recovery = zombie.GetComponent<AI_Stuck_Recovery>();
        if (recovery != null) recovery.Enabled = false;
        return zombie;
    }

    public static AI_Health Health(SceneObject zombie) => zombie.GetComponent<AI_Health>()!;

    /// <summary>The zombie's collider tagged "Head".</summary>
    public static Collider Head(SceneObject zombie)
    {
        var all = new List<Collider>();
        zombie.GetComponentsInChildren(all, includeInactive: true);
        return all.Find(c => c.Object.Tag == "Head") ?? throw new InvalidOperationException("the zombie has no head collider");
    }

    /// <summary>A projectile of <paramref name="template"/> flying from <paramref name="from"/> straight at <paramref name="to"/>.</summary>
    public SceneObject Shoot(Template template, Vector3 from, Vector3 to)
        => Scene.Instantiate(template, from, MathUtil.LookRotation(Vector3.Normalize(to - from), Vector3.UnitY));

    public int CountNamed(string name) => Run.CountNamed(name);

    public int CountOf<T>() where T : class
    {
        var list = new List<T>();
        Scene.FindObjectsOfType(list);
        return list.Count;
    }

    /// <summary>How many times <paramref name="clip"/> has started on any emitter so far.</summary>
    public int Plays(AudioClip? clip)
    {
        int n = 0;
        foreach (var c in Audio.History) if (ReferenceEquals(c, clip)) n++;
        return n;
    }

    /// <summary>How many tweens (shakes) run on the camera now; they are stopped, so the next count starts from none.</summary>
    public int TakeCameraShakes()
    {
        var tweens = Scene.GetSystem<TweenSystem>();
        int all = tweens.Count;
        tweens.KillTweensOf(Camera.c_Camera.Transform);
        return all - tweens.Count;
    }

    public void Dispose() => Run.Dispose();
}
