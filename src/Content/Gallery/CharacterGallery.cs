/*
 * Registers a family of demo scenes by name and fills each one with lights, a floor, animated
 * figures, a camera and a caption. The registered callback keeps the page name, and Build turns
 * that name into a layout and a list of playlist entries. Zombie and Survivor then build a model,
 * give it a StatePlayer with those entries and add it to the scene. From there the StatePlayer
 * drives playback frame by frame. It takes the figure's home spot and starts its first entry on
 * its first frame, so position, Obstacle and OnBegin have to be set while the scene is being
 * built.
 */
using System.Numerics;
using Com.Morvane.Animation;
using DeadWaves.Content.Characters;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Scenes;
using DeadWaves.Engine.UI;
using P = DeadWaves.Content.Characters.PlayerAnimationNames;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// The character stand. "Gallery_Characters" shows the six zombie variants and three survivors (with an axe, a rifle and a
/// pistol) each playing every state of its controller in turn. "Gallery_Characters:Zombie:STATE" and
/// "Gallery_Characters:Player:STATE" have them all play one state on a loop (a state's name, or an entry's caption such as
/// "Walk" or "Aim"); ":Lineup" stands everyone still for a model sheet, ":Chase" is the
/// game's view over the survivor's shoulder with zombies coming, and ":Preview" shows the menu figure's two poses.
/// </summary>
public static class CharacterGallery
{
    public const string SceneName = "Gallery_Characters";
    public const string LineupPage = "Lineup";
    public const string ChasePage = "Chase";
    public const string PreviewPage = "Preview";
    /// <summary>
    /// Both prefixes serve to register a page and to parse it again: Build cuts off exactly this
    /// many characters, so "Zombie:Walk" leaves "Walk".
    /// </summary>
    public const string ZombiePrefix = "Zombie:";
    public const string PlayerPrefix = "Player:";

    /// <summary>
    /// Indexed by Survivor's kind, so the order is tied to the layer choice there: 1 must stay the
    /// rifle and 2 the pistol.
    /// </summary>
    static readonly string[] HeldWeapons = { WeaponNames.Axe, WeaponNames.AK47, WeaponNames.P92 };

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SceneName, s => Build(s, null));
        foreach (var page in new[] { LineupPage, ChasePage, PreviewPage }) scenes.Register(SceneName + ":" + page, s => Build(s, page));
        // The set drops repeats, which occur when a label equals its state's name or when the
        // armed and unarmed lists share an entry, so each name is registered once.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in ShowcasePlaylists.Zombie()) { names.Add(ZombiePrefix + e.State); names.Add(ZombiePrefix + e.Label); }
        foreach (var e in ShowcasePlaylists.Player(true).Concat(ShowcasePlaylists.Player(false))) { names.Add(PlayerPrefix + e.State); names.Add(PlayerPrefix + e.Label); }
        foreach (var n in names) scenes.Register(SceneName + ":" + n, s => Build(s, n));
    }

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>Builds the overview (<paramref name="page"/> null), a named page, or the page of one state.</summary>
    public static void Build(Scene scene, string? page)
    {
        var world = scene.World;
        GameLayers.Declare(world.PhysicsLayers());
        scene.CreateObject("Lighting").Add(new SceneLighting { ShadowStrength = 0.6f });
        var floor = scene.CreateObject("Floor", new Vector3(0, -0.05f, 0));
        floor.Add(new MeshRenderer(new MeshBuilder(0.04f, 3).AddBox(Vector3.Zero, new Vector3(40f, 0.1f, 30f), new Rgba(104, 100, 88)).Build("floor"), isStatic: true) { CastShadows = false });
        var aim = scene.CreateObject("Aim Point", new Vector3(-12f, 1.4f, 9f), AimTargetBinder.TargetTag);

        var zombieList = ShowcasePlaylists.Zombie();
        bool zombieState = page != null && page.StartsWith(ZombiePrefix, StringComparison.Ordinal);
        bool playerState = page != null && page.StartsWith(PlayerPrefix, StringComparison.Ordinal);
        string caption = page ?? "Every state of both controllers, in turn";
        string state = zombieState ? page![ZombiePrefix.Length..] : playerState ? page![PlayerPrefix.Length..] : "";
        // A label matches exactly, while a bare state name picks only entries without a caption. A
        // captioned variation of a state is therefore reached by its label and does not slip into
        // the plain state's page.
        bool Matches(ShowcaseEntry e) => e.Label == state || (e.State == state && e.Caption == null);

        switch (page)
        {
            case LineupPage:
                // Six zombies at 1.3 m steps run from x = -3.9 to 2.6, and the survivor at 3.9
                // takes the next step of the same row.
                for (int i = 0; i < ZombieLooks.All.Length; i++) Zombie(scene, i, new Vector3(-3.9f + i * 1.3f, 0, 0), null, 0);
                Survivor(scene, 1, new Vector3(3.9f, 0, 0.6f), null, 0);
                Camera(scene, new Vector3(0.3f, 1.55f, 6.4f), new Vector3(0, 1.0f, 0), 50f);
                caption = "Six zombie variants and the survivor";
                break;
            case ChasePage:
                Chase(scene);
                caption = "Third-person view";
                break;
            case PreviewPage:
                var rifle = MenuPreviewFigure.Build(world, isAr: true, WeaponNames.AK47);
                rifle.Model.Transform.SetPositionAndRotation(new Vector3(-0.8f, 0, 0), Yaw(-15f));
                scene.Add(rifle.Model);
                var melee = MenuPreviewFigure.Build(world, isAr: false, WeaponNames.Axe);
                melee.Model.Transform.SetPositionAndRotation(new Vector3(0.8f, 0, 0), Yaw(15f));
                scene.Add(melee.Model);
                Camera(scene, new Vector3(0, 1.45f, 3.6f), new Vector3(0, 1.05f, 0), 45f);
                caption = "Menu preview: rifle pose and melee pose (\"isAr\")";
                break;
            default:
                if (zombieState)
                {
                    // At least one entry must match, because the first one decides between the
                    // climbing layout and the row.
                    var only = zombieList.Where(Matches).ToList();
                    // The ladder state is tested by name as well, so it gets the climbing layout
                    // even if its entry has no obstacle height; the 2.5 m minimum below then still
                    // gives the camera a usable height.
                    bool tall = only[0].Obstacle > 0 || state == ZombieAnimationNames.LadderClimb;
                    if (tall)
                    {
                        // Three climbers well apart, seen from the side and a little ahead, so the wall hides none of them.
                        float h = MathF.Max(only[0].Obstacle, 2.5f);
                        // Picks variants 0, 2 and 5. The 2.6 m spacing leaves a 1 m gap between
                        // obstacles, which StatePlayer makes 1.6 m wide.
                        for (int i = 0; i < 3; i++) Zombie(scene, i * 2 + (i == 2 ? 1 : 0), new Vector3(-2.6f + i * 2.6f, 0, 0), only, 0);
                        Camera(scene, new Vector3(8.5f, h + 0.9f, -3f), new Vector3(0, h * 0.5f, 1f), 45f);
                    }
                    else
                    {
                        for (int i = 0; i < ZombieLooks.All.Length; i++) Zombie(scene, i, new Vector3(-3.25f + i * 1.3f, 0, 0), only, 0);
                        Camera(scene, new Vector3(3f, 1.7f, 6.8f), new Vector3(0, 0.9f, 0.4f), 45f);
                    }
                }
                else if (playerState)
                {
                    var armed = ShowcasePlaylists.Player(true);
                    var unarmed = ShowcasePlaylists.Player(false);
                    bool climbing = state is P.Vault1m or P.Vault1mWall or P.Vault2m or P.Vault2mWall or P.LadderClimb;
                    for (int i = 0; i < 3; i++)
                    {
                        var list = (i == 0 ? unarmed : armed).Where(Matches).ToList();
                        // A state found in only one of the two lists is still shown by all three
                        // survivors. If neither list matches, the empty list is passed on and the
                        // StatePlayer starts nothing; only null would bring in the full playlist.
                        if (list.Count == 0) list = (i == 0 ? armed : unarmed).Where(Matches).ToList();
                        // Climbers stand 2.7 m apart instead of 1.8 m, since their boxes are 1.6 m
                        // wide, and face straight along +Z; the others are turned by 55 degrees.
                        Survivor(scene, i, new Vector3((-1.8f + i * 1.8f) * (climbing ? 1.5f : 1f), 0, 0), list, 0, climbing ? 0f : -55f);
                    }
                    bool tall = state is P.Vault1m or P.Vault1mWall or P.Vault2m or P.Vault2mWall or P.LadderClimb;
                    Camera(scene, tall ? new Vector3(7f, 3f, 5.5f) : new Vector3(2.4f, 1.6f, 5.2f), new Vector3(0, tall ? 1.3f : 0.95f, 0.6f), 45f);
                }
                else
                {
                    // The start index is staggered so that neighbours show different entries;
                    // StatePlayer wraps it by the playlist's length, so it may exceed the count.
                    // This branch also takes any page name that fits no other case.
                    for (int i = 0; i < ZombieLooks.All.Length; i++) Zombie(scene, i, new Vector3(-4.5f + i * 1.8f, 0, -1.5f), zombieList, i * 4);
                    for (int i = 0; i < 3; i++) Survivor(scene, i, new Vector3(-2.4f + i * 2.4f, 0, 2.2f), null, i * 5);
                    Camera(scene, new Vector3(1.5f, 3.4f, 10.5f), new Vector3(0, 0.9f, 0), 50f);
                }
                break;
        }
        Caption(scene, caption);
        _ = aim;
    }

    /// <summary>
    /// A positive angle turns a figure's forward +Z towards +X.
    /// </summary>
    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    /// <summary>
    /// With null entries the zombie gets a single ten-second locomotion entry, which restarts from
    /// the home spot each time it runs out.
    /// </summary>
    static void Zombie(Scene scene, int variant, Vector3 at, List<ShowcaseEntry>? entries, int start)
    {
        var world = scene.World;
        var body = ZombieModel.BuildAnimated(world, variant);
        body.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        var machine = body.GetComponent<AnimationStateMachine>()!;
        machine.SetLayerWeight(variant % ZombieAnimationNames.Layers.Length, 1f);
        var player = body.Add(new StatePlayer(entries ?? new List<ShowcaseEntry> { new(ZombieAnimationNames.Locomotion, 10f) }, start));
        player.Obstacle = ObstacleBox(scene);
        scene.Add(body);
    }

    /// <summary>A survivor holding the axe (0), the rifle (1) or the pistol (2).</summary>
    static PlayerFigure Survivor(Scene scene, int kind, Vector3 at, List<ShowcaseEntry>? entries, int start, float yaw = 0f)
    {
        var world = scene.World;
        var f = PlayerModel.Build(world);
        var weapon = world.WeaponModels().Build(HeldWeapons[kind]);
        weapon.Transform.SetParent(f.WeaponHolder, keepWorld: false);
        f.Model.Transform.SetPositionAndRotation(at, Yaw(yaw));
        // The axe gets -1, and the "layer > 0" tests below then leave layer weights and the left
        // hand's IK off for it.
        int layer = kind == 1 ? P.RifleLayerIndex : kind == 2 ? P.PistolLayerIndex : -1;
        if (layer > 0) f.Machine.SetLayerWeight(layer, 1f);
        var list = entries ?? ShowcasePlaylists.Player(armed: kind != 0);
        var player = f.Model.Add(new StatePlayer(list, start));
        player.Obstacle = ObstacleBox(scene);
        // Runs at the start of each entry, before the entry's own setup, and sets every weight
        // afresh so that nothing carries over from the previous entry.
        player.OnBegin = (m, e) =>
        {
            // What the survivor's animation controller would do: hands on the weapon and aim only while nothing else goes on.
            bool busy = e.State is not (P.Locomotion or P.Run or P.Fall or P.Jump);
            // A grenade or a melee weapon in hand would put the weapon layers down, as the weapon's category does in the game.
            bool handsFree = e.State == P.Throw || P.Attacks.Contains(e.State);
            if (layer > 0) m.SetLayerWeight(layer, handsFree ? 0f : 1f);
            // The left hand is stricter than the layer: in a busy state that is neither a throw
            // nor an attack, the layer stays at 1 while the hand lets go of the weapon.
            f.LeftHandIK.Weight = layer > 0 && !busy ? 1f : 0f;
            // Aiming hangs on this exact caption, not on the state or the IsAim parameter; Chase
            // passes the same text for that reason.
            bool aiming = e.Caption == "Aim";
            f.WeaponAim.Weight = aiming ? 1f : 0f;
            f.BodyAim.Weight = aiming ? 1f : 0f;
            f.LeftHandIK.HintWeight = aiming ? 0f : 1f;
        };
        scene.Add(f.Model);
        return f;
    }

    /// <summary>The game's camera over the armed survivor's shoulder, zombies of every variant shambling in.</summary>
    static void Chase(Scene scene)
    {
        // IsAim is set in the entry's setup because StatePlayer resets all parameters to their
        // defaults whenever the entry starts again.
        var hero = Survivor(scene, 1, new Vector3(0, 0, 0), new List<ShowcaseEntry>
        {
            new(P.Locomotion, 60f, m => { m.SetBool(P.IsAim, true); }, Caption: "Aim"),
        }, 0);
        hero.Model.GetComponent<StatePlayer>()!.Obstacle = null;
        for (int i = 0; i < ZombieLooks.All.Length; i++)
        {
            // Odd zombies shift 0.4 m sideways and depth cycles through 7, 9.2 and 11.4 m, which
            // breaks up the row. The yaw stays near 180 degrees, so they face back along -Z: x =
            // -3.2 gives 192.8.
            float x = -3.2f + i * 1.3f + (i % 2) * 0.4f;
            float z = 7f + (i % 3) * 2.2f;
            var body = ZombieModel.BuildAnimated(scene.World, i);
            body.Transform.SetPositionAndRotation(new Vector3(x, 0, z), Yaw(180f - x * 4f));
            var m = body.GetComponent<AnimationStateMachine>()!;
            m.SetLayerWeight(i % ZombieAnimationNames.Layers.Length, 1f);
            // Every five seconds the entry restarts and puts the zombie back at its starting
            // place, so the approach repeats.
            body.Add(new StatePlayer(new List<ShowcaseEntry> { new(ZombieAnimationNames.Locomotion, 5f, mm => mm.SetFloat(ZombieAnimationNames.Vertical, 1f)) }, 0));
            scene.Add(body);
        }
        Camera(scene, new Vector3(0.75f, 2.1f, -2.6f), new Vector3(0.2f, 1.45f, 6f), 55f);
    }

    /// <summary>
    /// The unit box has its base at the origin, so StatePlayer's height scale grows it upwards from
    /// the floor: a scale of 2 spans 0 to 2 m. It is no child of the figure, so it stays put during
    /// the climb, and it is hidden until an entry needs it.
    /// </summary>
    static SceneObject ObstacleBox(Scene scene)
    {
        var box = new SceneObject("Obstacle");
        var mesh = new MeshBuilder(0.05f, 9).AddBox(new Vector3(0, 0.5f, 0), Vector3.One, new Rgba(150, 132, 108)).Build("obstacle");
        box.Add(new MeshRenderer(mesh));
        box.SetActive(false);
        return scene.Add(box);
    }

    static void Camera(Scene scene, Vector3 at, Vector3 lookAt, float fov)
    {
        var cam = scene.CreateObject("Camera", at);
        cam.Transform.LookAt(lookAt);
        cam.Add(new Camera { FieldOfView = fov });
    }

    static void Caption(Scene scene, string text)
    {
        var root = new SceneObject("Caption Canvas");
        root.Add(new Canvas());
        var label = new SceneObject("Caption");
        label.Add(new UiRect().Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(1800, 70)));
        label.Add(new TextLabel { Text = text, FontSize = 44, Color = Rgba.White, Bold = true, Shadow = true });
        label.Transform.SetParent(root.Transform, keepWorld: false);
        scene.Add(root);
    }
}
