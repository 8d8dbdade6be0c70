using System.Numerics;
using Com.Morvane.Inputs;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using Com.Morvane.UI;
using Com.Morvane.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Bot;

/// <summary>
/// The autoplayer. It plays only through the scripted input device, as a person at the keyboard and mouse would: after
/// each frame it looks at what the frame left on screen and sets the keys, the mouse movement and the buttons for the next.
/// It turns the camera onto the nearest zombie it can see, fires while the crosshair is on one, reloads in quiet moments,
/// throws a grenade into a group, swings the melee weapon when cornered, backs away to keep its distance and walks over
/// first-aid kits and ammunition; on the end-of-run screen it presses restart. A world service (a frame service, so it
/// runs after the frame is complete); it never changes the game's state and never draws from the game's random source.
/// Its habits are timed in seconds of game time, not frames, so it plays alike in the window, where frames are as long as
/// the screen makes them, and headless at a steady 60.
/// </summary>
public sealed class BotPlayer : IFrameService
{
    /// <summary>Seconds between two full looks round.</summary>
    public const float LookInterval = 1f / 6f;

    /// <summary>Every this many looks round also searches for pick-ups.</summary>
    public const int PickUpLookEvery = 3;

    /// <summary>The fastest the bot turns the view, in degrees per second: a quick but human flick.</summary>
    public const float MaxTurnSpeed = 720f;

    /// <summary>Share of the remaining aim error the bot takes out in a sixtieth of a second.</summary>
    public const float AimShare = 0.85f;

    public const float GrenadeCooldown = 8f;

    const float MoveThreshold = 0.38f;

    /// <summary>What the input manager makes of a pixel dragged on the look area.</summary>
    const float TouchLookUnitsPerPixel = 0.5f;
    const float StuckCheckTime = 1f;
    const float DetourTime = 1f;
    const float SwitchWaitTime = 0.5f;
    const float GrenadeGiveUpTime = 4f;
    const float GrenadeAimTime = 0.2f;
    const float MeleeSwingDelay = 0.1f;
    const float MeleeCalmTime = 0.75f;

    static readonly Vector3[] Compass = BuildCompass();

    readonly World world;
    readonly BotSenses senses = new();
    readonly BotMenus menus = new();

    /// <summary>With --touch, the fingers on the touch controls; null at the keyboard and mouse.</summary>
    readonly BotTouchHands? hands;

    /// <summary>With --bot-input keyboard or gamepad, the menus are toured through that device alone; null for the pointer.</summary>
    readonly BotMenuTour? tour;

    Scene? scene;
    Player_Manager? player;
    Camera_Controller? rig;
    Main_Ui_Manager? hud;
    PauseSystem? pause;
    WaveManager? waves;

    BotMode mode;
    float modeTime;
    float calmTime;
    float grenadeCooldown;
    int grenadesAtStart;
    bool grenadeCounted;
    int reloadFrames;
    float switchWait;
    int spentSwitches;
    float sinceLook = float.MaxValue;
    long looks;
    Vector3 home;
    Vector3 heading;
    Vector3 stuckFrom;
    float stuckTime;
    float detourTime;
    int detours;
    Vector3 detour;
    bool wasDead;
    float dt;
    int coinsSpent;
    int lastCoins = -1;

    public BotPlayer(World world, string menuInput = "pointer", BotHabits? habits = null, bool touch = false)
    {
        this.world = world;
        Habits = habits ?? BotHabits.Far;
        if (touch) hands = new BotTouchHands();
        if (menuInput is "keyboard" or "gamepad") tour = new BotMenuTour(gamepad: menuInput == "gamepad");
        world.CollectSummary += FillSummary;
    }

    public BotMode Mode => mode;

    /// <summary>How it fights: its distances and group sizes (--bot-style).</summary>
    public BotHabits Habits { get; }
    public BotSenses Senses => senses;

    // Figures of the bot's play for the run summary.
    public long FramesPlayed { get; private set; }
    public long FramesFiring { get; private set; }
    public int GrenadesThrown { get; private set; }
    public int MeleeStarts { get; private set; }
    public int Reloads { get; private set; }
    public int Runs { get; private set; }
    public int Deaths { get; private set; }
    public int BestWave { get; private set; }
    public int LastWave { get; private set; }
    public int Errors { get; private set; }

    public void EndFrame()
    {
        try
        {
            Think();
        }
        catch (Exception e)
        {
            // The bot must not end the run it is testing; its mistakes are counted and shown instead.
            Errors++;
            if (Errors <= 3) world.Log.Error($"bot: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    void Think()
    {
        var input = world.ScriptedInput();
        var current = world.CurrentScene;
        if (input == null || current == null) return;
        if (current != scene) Attach(current);

        if (player == null || !player.Exists)
        {
            player = current.FindObjectOfType<Player_Manager>();
            if (player == null)
            {
                ReleaseAll(input);
                TrackCoins();
                if (tour != null) tour.DriveMenu(current, input);
                else menus.DriveMenu(current, input);
                return;
            }
            FindMatchParts(current);
        }
        if (waves != null && waves.Exists && waves._Wave_Number > LastWave)
        {
            LastWave = waves._Wave_Number;
            if (LastWave > BestWave) BestWave = LastWave;
        }

        if (player._Health.isDead)
        {
            if (!wasDead) { Deaths++; wasDead = true; }
            ReleaseAll(input);
            if (hud != null && tour != null) tour.DriveEndOfRun(current, hud, input);
            else if (hud != null) menus.DriveEndOfRun(hud, input);
            return;
        }
        if (tour != null && tour.DriveMatch(current, pause, input, world.Time.UnscaledDeltaTime))
        {
            ReleaseAll(input);
            return;
        }
        if (pause != null && pause._Pause_Menu != null && pause._Pause_Menu.ActiveSelf)
        {
            ReleaseAll(input);
            if (world.Time.FrameCount % 30 == 0) input.Press(Key.Escape);
            return;
        }
        if (rig == null || !rig.Exists || rig._Player == null) return;

        FramesPlayed++;
        dt = world.Time.FrameDeltaTime;
        sinceLook += dt;
        var feet = player.Transform.Position;
        bool lookNow = sinceLook >= LookInterval || (senses.Target != null && !senses.Target.Exists);
        if (lookNow)
        {
            sinceLook = 0;
            senses.Look(current, feet, looks++ % PickUpLookEvery == 0, waves?.HordeMultiplier ?? 1);
            ChooseHeading(current, feet);
        }

        if (hands != null && !hands.Ready) hands.Find(current);
        var weapons = player._Weapon_Manager;
        var active = ActiveHandler(weapons);
        ChooseMode(weapons, active);
        Aim(input, feet);
        Act(input, active);
        Move(input, feet);
    }

    // Let go of the old scene's parts as it is torn down, not at the next frame: held, they keep the whole match in memory.
    void IFrameService.SceneUnloaded() => ForgetScene();

    void ForgetScene()
    {
        scene = null;
        player = null;
        rig = null;
        hud = null;
        pause = null;
        waves = null;
        senses.Forget();
        menus.Reset();
        tour?.Reset();
        hands?.Forget();
    }

    void Attach(Scene s)
    {
        ForgetScene();
        scene = s;
        mode = BotMode.Firearm;
        modeTime = 0;
        grenadeCooldown = 0;
        stuckTime = 0;
        detourTime = 0;
        sinceLook = float.MaxValue;
        wasDead = false;
        LastWave = 0;
        var input = world.ScriptedInput();
        if (input != null) ReleaseAll(input);
    }

    void FindMatchParts(Scene s)
    {
        rig = s.FindObjectOfType<Camera_Controller>();
        hud = s.FindObjectOfType<Main_Ui_Manager>();
        pause = s.FindObjectOfType<PauseSystem>();
        waves = s.FindObjectOfType<WaveManager>();
        home = player!.Transform.Position;
        hands?.Find(s);
        stuckFrom = home;
        Runs++;
    }

    static HandleWeapon? ActiveHandler(Player_Weapon_Manager? weapons)
    {
        if (weapons == null) return null;
        var all = weapons._HandleAllWeapon;
        for (int i = 0; i < all.Length; i++)
            if (all[i].isWeaponActive) return all[i];
        return null;
    }

    bool Busy => player!._Anim_Controller != null && player._Anim_Controller.isPerformingAction();

    void ChooseMode(Player_Weapon_Manager? weapons, HandleWeapon? active)
    {
        modeTime += dt;
        if (grenadeCooldown > 0) grenadeCooldown -= dt;
        if (switchWait > 0) switchWait -= dt;
        var input = world.ScriptedInput()!;
        var h = Habits;
        bool cornered = senses.ClosestDistance < h.Cornered || senses.CloseCount >= 3;
        switch (mode)
        {
            case BotMode.Firearm:
                if (weapons == null || Busy || switchWait > 0) return;
                if (cornered && weapons.MeleeSlot != null)
                {
                    input.Press(Key.V);
                    Enter(BotMode.Melee);
                    MeleeStarts++;
                }
                else if (senses.GroupSize >= h.GrenadeGroup && grenadeCooldown <= 0 && senses.ClosestDistance > h.GrenadeClear
                         && weapons._HandleGrenade != null && weapons._HandleGrenade._nGrenade > 0)
                {
                    grenadesAtStart = weapons._HandleGrenade._nGrenade;
                    grenadeCounted = false;
                    input.Press(Key.G);
                    Enter(BotMode.Grenade);
                }
                else if (active != null && !active._Weapon_Info.isMelee && active._Current_Ammo + active._Hand_Ammo <= 0)
                {
                    // This weapon is spent: the main slot swaps rifles, and the pistol is the last resort.
                    input.Press(++spentSwitches % 3 == 0 ? Key.Alpha5 : Key.Alpha1);
                    switchWait = SwitchWaitTime;
                }
                else if (active == null || active._Weapon_Info.isMelee || active is HandleGrenade)
                {
                    input.Press(Key.Alpha1);
                    switchWait = SwitchWaitTime;
                }
                break;

            case BotMode.Grenade:
                var grenade = weapons?._HandleGrenade;
                bool thrown = grenade == null || grenade._nGrenade < grenadesAtStart;
                if (thrown || modeTime > GrenadeGiveUpTime || senses.ClosestDistance < h.GrenadeAbort)
                {
                    if (thrown && !grenadeCounted) GrenadesThrown++;
                    grenadeCounted |= thrown;
                    grenadeCooldown = GrenadeCooldown;
                    if (!Busy) Leave(input);
                }
                break;

            case BotMode.Melee:
                calmTime = cornered || senses.ClosestDistance < h.MeleeReach ? 0 : calmTime + dt;
                if (calmTime > MeleeCalmTime && !Busy) Leave(input);
                break;
        }
    }

    void Enter(BotMode m)
    {
        mode = m;
        modeTime = 0;
        calmTime = 0;
    }

    void Leave(ScriptedInput input)
    {
        input.SetMouseButton(0, false);
        input.Press(Key.Alpha1);
        switchWait = SwitchWaitTime;
        Enter(BotMode.Firearm);
    }

    /// <summary>Turns the view onto what the current mode wants to look at, with the mouse.</summary>
    void Aim(ScriptedInput input, Vector3 feet)
    {
        var r = rig!;
        Vector3 point;
        if (mode == BotMode.Grenade && senses.GroupSize > 0) point = senses.GroupCentre + new Vector3(0, 0.3f, 0);
        else if (mode == BotMode.Melee && senses.Closest != null && senses.Closest.Exists) point = BotSenses.Chest(senses.Closest);
        else if (senses.Target != null && senses.Target.Exists) point = BotSenses.Chest(senses.Target);
        else if (senses.Closest != null && senses.Closest.Exists) point = BotSenses.Chest(senses.Closest);
        else if (heading != Vector3.Zero) point = feet + heading * 20f + new Vector3(0, 1.6f, 0);
        else return;

        var from = r.c_Camera.Transform.Position;
        var to = point - from;
        float length = to.Length();
        if (length < 0.5f) return;
        float wantYaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        float wantPitch = -MathF.Asin(Math.Clamp(to.Y / length, -1f, 1f)) * MathUtil.Rad2Deg;
        float yawError = MathUtil.WrapAngle(wantYaw - r._RotationY);
        float pitchError = Math.Clamp(wantPitch, r._Clamp_RotationX.X, r._Clamp_RotationX.Y) - r._RotationX;

        // One pixel of mouse turns the view by the axis scale times the rig's angle per unit of look.
        var axis = world.Input().Bindings.FindAxis(InputBindings.MouseX);
        float perPixel = (axis?.Sensitivity ?? 0.1f) * r.DegreesPerLookUnit;
        if (perPixel <= 0 || dt <= 0) return;
        // The same share of the error per sixtieth of a second however long the frame, as a hand tracks in time, not frames.
        float share = 1f - MathF.Pow(1f - AimShare, dt * 60f);
        float maxTurn = MaxTurnSpeed * dt;
        float yaw = Math.Clamp(yawError * share, -maxTurn, maxTurn);
        float pitch = Math.Clamp(pitchError * share, -maxTurn, maxTurn);
        float dy = -pitch / perPixel;
        if (r.isInvertY) dy = -dy;
        var mouse = new Vector2(yaw / perPixel, dy);
        if (hands != null && hands.Ready)
        {
            // The look area turns the view by half a look unit per pixel dragged; the mouse by its axis scale per pixel.
            float pixelsPerMousePixel = (axis?.Sensitivity ?? 0.1f) / TouchLookUnitsPerPixel;
            hands.Look(input, mouse * pixelsPerMousePixel);
        }
        else input.MoveMouse(mouse);
    }

    /// <summary>Fire, throw, swing and reload.</summary>
    void Act(ScriptedInput input, HandleWeapon? active)
    {
        bool fire = false;
        if (reloadFrames > 0)
        {
            reloadFrames--;
            if (reloadFrames == 0) input.Release(Key.R);
        }
        switch (mode)
        {
            case BotMode.Firearm:
                fire = CrosshairOnZombie() && active != null && !active._Weapon_Info.isMelee && active is not HandleGrenade;
                if (active != null && !active._Weapon_Info.isMelee && active is not HandleGrenade && reloadFrames == 0 && !Busy)
                {
                    bool empty = active._Current_Ammo <= 0;
                    bool low = active._Current_Ammo < active._Max_Weapon_Reload_Ammo / 4 && senses.ClosestDistance > 12f;
                    if ((empty || low) && active._Hand_Ammo > 0)
                    {
                        if (hands != null && hands.Ready) hands.TapReload(input);
                        else input.Hold(Key.R);
                        reloadFrames = 3;
                        Reloads++;
                        fire = false;
                    }
                }
                break;
            case BotMode.Grenade:
                fire = modeTime > GrenadeAimTime && AimSettled(3f);
                break;
            case BotMode.Melee:
                fire = modeTime > MeleeSwingDelay && senses.ClosestDistance < Habits.MeleeReach;
                break;
        }
        if (hands != null && hands.Ready) hands.Fire(input, fire);
        else input.SetMouseButton(0, fire);
        if (fire) FramesFiring++;
        hands?.EndFrame(input);
    }

    bool CrosshairOnZombie()
    {
        var hit = rig!._Hit;
        if (hit.Collider == null || !hit.Collider.Exists || hit.Distance > Habits.FireRange) return false;
        return BotSenses.RootOf(hit.Collider.Object).Tag == BotSenses.ZombieTag;
    }

    bool AimSettled(float degrees)
    {
        var r = rig!;
        var to = senses.GroupCentre - r.c_Camera.Transform.Position;
        return MathUtil.Angle(r.c_Camera.Transform.Forward, to) < degrees;
    }

    /// <summary>Where to walk: away from the crowd, towards kits and boxes the bot needs, back towards the middle when far out.</summary>
    void ChooseHeading(Scene s, Vector3 feet)
    {
        var want = Vector3.Zero;
        var h = Habits;
        bool mobbed = h.MobbedCount > 0 && senses.CloseCount >= h.MobbedCount;
        if (senses.ZombieCount > 0 && (senses.ClosestDistance < h.KeepAway || mobbed) && senses.Threat.LengthSquared() > 1e-8f)
            want += Vector3.Normalize(senses.Threat) * 1.5f;

        var health = player!._Health;
        if (senses.FirstAidKit != null && senses.FirstAidKit.Object.Exists && health._Current_Health < h.KitHealth)
        {
            // Close in, a hurt bot goes for the kit whoever is near; at a distance it goes when the way is clear.
            float pull = h == BotHabits.Close ? 1.6f : senses.ClosestDistance > 6f ? 1.2f : 0.4f;
            want += Toward(feet, senses.FirstAidKit.Position) * pull;
        }
        var active = ActiveHandler(player._Weapon_Manager);
        if (senses.AmmoBox != null && senses.AmmoBox.Object.Exists && active != null && active._Hand_Ammo < active._Max_Inventory_Ammo / 2)
            want += Toward(feet, senses.AmmoBox.Position) * (senses.ClosestDistance > 6f ? 1f : 0.3f);

        var fromHome = home - feet;
        fromHome.Y = 0;
        if (fromHome.Length() > 30f) want += Vector3.Normalize(fromHome) * 0.6f;

        if (want.LengthSquared() < 0.04f)
        {
            heading = Vector3.Zero;
            return;
        }
        want = Vector3.Normalize(new Vector3(want.X, 0, want.Z));

        // Of the eight compass points, the one nearest the wish that is not walled off close ahead.
        var physics = s.Physics();
        int mask = s.World.PhysicsLayers().DefaultRaycastLayers;
        float best = float.MinValue;
        var choice = Vector3.Zero;
        for (int i = 0; i < Compass.Length; i++)
        {
            var d = Compass[i];
            float score = Vector3.Dot(d, want);
            if (score < -0.2f) continue;
            if (Blocked(physics, mask, feet, d)) score -= 2f;
            if (score > best) { best = score; choice = d; }
        }
        heading = best > -1f ? choice : Vector3.Zero;
    }

    static bool Blocked(PhysicsWorld physics, int mask, Vector3 feet, Vector3 d)
    {
        if (physics.Raycast(feet + new Vector3(0, 0.5f, 0), d, 2.2f, mask, out var low) && !IsZombie(low)) return true;
        return physics.Raycast(feet + new Vector3(0, 1.3f, 0), d, 2.2f, mask, out var high) && !IsZombie(high);
    }

    static bool IsZombie(in RaycastHit hit) => hit.Object != null && BotSenses.RootOf(hit.Object).Tag == BotSenses.ZombieTag;

    static Vector3 Toward(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        float l = d.Length();
        return l > 1e-3f ? d / l : Vector3.Zero;
    }

    /// <summary>Holds the movement keys for the heading, relative to where the camera looks; a wall that holds the bot back sends it sideways.</summary>
    void Move(ScriptedInput input, Vector3 feet)
    {
        var dir = heading;
        if (detourTime > 0)
        {
            detourTime -= dt;
            dir = detour;
        }

        if (dir == Vector3.Zero)
        {
            if (hands != null && hands.Ready) hands.Move(input, 0, 0);
            SetMove(input, 0, 0, false);
            stuckTime = 0;
            stuckFrom = feet;
            return;
        }

        stuckTime += dt;
        if (stuckTime >= StuckCheckTime)
        {
            var moved = feet - stuckFrom;
            moved.Y = 0;
            if (moved.Length() < 0.6f && detourTime <= 0)
            {
                // Held back: try sideways for a second, each side in turn, and jump in case something low is in the way.
                detour = new Vector3(-dir.Z, 0, dir.X) * (detours++ % 2 == 0 ? 1f : -1f);
                detourTime = DetourTime;
                if (hands != null && hands.Ready) hands.TapJump(input);
                else input.Press(Key.Space);
            }
            stuckTime = 0;
            stuckFrom = feet;
        }

        float yaw = rig!._RotationY * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        float f = Vector3.Dot(dir, forward), s = Vector3.Dot(dir, right);
        // Running is for crossing open ground forwards with nobody near enough to shoot.
        bool run = f > MoveThreshold && senses.Target == null && senses.ClosestDistance > 15f;
        if (hands != null && hands.Ready) hands.Move(input, Math.Clamp(s, -1f, 1f), Math.Clamp(f, -1f, 1f));
        else SetMove(input, f, s, run);
    }

    static void SetMove(ScriptedInput input, float forward, float sideways, bool run)
    {
        Set(input, Key.W, forward > MoveThreshold);
        Set(input, Key.S, forward < -MoveThreshold);
        Set(input, Key.D, sideways > MoveThreshold);
        Set(input, Key.A, sideways < -MoveThreshold);
        Set(input, Key.LeftShift, run);
    }

    static void Set(ScriptedInput input, Key key, bool held)
    {
        if (held) input.Hold(key);
        else input.Release(key);
    }

    // Coins go down only by purchases in the menu.
    void TrackCoins()
    {
        int coins = SaveKeys.Coin.Get(world.Preferences);
        if (lastCoins >= 0 && coins < lastCoins) coinsSpent += lastCoins - coins;
        lastCoins = coins;
    }

    void ReleaseAll(ScriptedInput input)
    {
        if (hands != null && hands.Ready) hands.LiftAll(input);
        SetMove(input, 0, 0, false);
        input.Release(Key.R);
        input.Release(Key.Space);
        input.SetMouseButton(0, false);
        input.SetMouseButton(1, false);
    }

    static Vector3[] BuildCompass()
    {
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            c[i] = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        }
        return c;
    }

    void FillSummary(IDictionary<string, object> summary)
    {
        summary["bot"] = new Dictionary<string, object>
        {
            ["runs"] = Runs,
            ["deaths"] = Deaths,
            ["bestWave"] = BestWave,
            ["lastWave"] = LastWave,
            ["framesPlayed"] = FramesPlayed,
            ["framesFiring"] = FramesFiring,
            ["grenadesThrown"] = GrenadesThrown,
            ["meleeStarts"] = MeleeStarts,
            ["reloads"] = Reloads,
            ["errors"] = Errors,
            ["style"] = Habits.Name,
        };
        summary["pointerEvents"] = world.UiCounters().PointerPresses;
        summary["coinsSpent"] = coinsSpent;
        summary["settingsChanged"] = tour?.SettingsChanged ?? 0;
        summary["menuScreensVisited"] = tour?.ScreensVisited ?? 0;
        if (tour != null) summary["menuScreens"] = tour.Screens.OrderBy(n => n, StringComparer.Ordinal).ToArray();
    }
}
