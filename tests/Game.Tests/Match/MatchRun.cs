using System.Numerics;
using Com.Morvane.Inputs;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Content;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Match;

/// <summary>
/// A real scene run headless through the game's own content, with handles on the parts the tests look at.
/// The sound set is shared by every run of the test process: building the music is the slow part of a scene load.
/// </summary>
public sealed class MatchRun : IDisposable
{
    /// <param name="realZombies">
    /// The match tests look at the wave director, not at fights, so by default the waves spawn the simple stand-in zombie,
    /// which walks in and can be killed on demand; the game's own zombie would strike the player and end the run.
    /// </param>
    public MatchRun(string scene = "DeadIsland", bool touch = false, bool autoKill = false, int seed = 1, Action<World>? beforeStart = null, bool realZombies = false)
    {
        Run = new SceneRun(new GameOptions { Scene = scene, Touch = touch, Seed = seed });
        // Today's daily reward counts as collected, so its panel does not open over the main menu these tests click through.
        World.Preferences.SetString("OldTime", World.Clock.NowTicks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        beforeStart?.Invoke(World);
        Run.Start();
        // Nothing has spawned yet: the wave director's first step comes with the first frame tick.
        var waves = Scene.FindObjectOfType<WaveManager>();
        if (!realZombies && waves != null) waves._Normal_Zombie = new StandInTemplates().Zombie;
        if (autoKill) Host.BeforeFrame += _ => AutoKill();
    }

    public SceneRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public Scene Scene => Run.Scene;
    public ScriptedInput Input => Run.Input;
    public NullAudioDevice Audio => Run.Audio;

    public WaveManager Waves => Find<WaveManager>();
    public GameManager Game => Find<GameManager>();
    public Main_Ui_Manager Hud => Find<Main_Ui_Manager>();
    public Player_Manager Player => Find<Player_Manager>();
    public Input_Manager InputManager => Find<Input_Manager>();
    public PauseSystem Pause => Find<PauseSystem>();
    public string WaveCaption => Hud._WaveTimer._Wave_Timer.Text;

    public T Find<T>() where T : class => Run.Find<T>();

    public void Frames(int n) => Run.Step(n);
    public void Seconds(float s) => Run.Seconds(s);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>. Returns the frames taken.</summary>
    public int Until(Func<bool> condition, int maxFrames = 20000, string? what = null) => Run.Until(condition, maxFrames, what);

    public int CountTag(string tag) => Scene.CountWithTag(tag);

    /// <summary>Kills every living stand-in zombie at once, as a weapon would.</summary>
    public int KillAllZombies()
    {
        var list = new List<SceneObject>();
        Scene.FindAllWithTag("Zombie", list);
        foreach (var z in list) z.GetComponent<StandInZombie>()?.Kill();
        return list.Count;
    }

    /// <summary>The debug kill: health to 0, so the health component latches death at its next tick.</summary>
    public void KillPlayer() => Player._Health._Current_Health = 0;

    float autoKillTimer;

    /// <summary>Stands in for a player who shoots: the living zombie nearest the player within 80 m dies every 0.6 s.</summary>
    void AutoKill()
    {
        if (World.CurrentScene == null || Player._Health.isDead) return;
        autoKillTimer += World.Time.TimeScale * HeadlessHost.FrameDelta;
        if (autoKillTimer < 0.6f) return;
        var list = new List<SceneObject>();
        Scene.FindAllWithTag("Zombie", list);
        StandInZombie? best = null;
        float bestDistance = 80f;
        foreach (var z in list)
        {
            var zombie = z.GetComponent<StandInZombie>();
            float d = Vector3.Distance(z.Transform.Position, Player.Transform.Position);
            if (zombie == null || zombie.IsDead || d > bestDistance) continue;
            bestDistance = d;
            best = zombie;
        }
        if (best == null) return;
        best.Kill();
        autoKillTimer = 0;
    }

    /// <summary>Presses and releases the left mouse button over a UI element (the cursor must be free).</summary>
    public void Click(UiRect target) => Run.Press(target);

    public UiRect Rect(string objectName) => Scene.FindByName(objectName)?.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"no UI element '{objectName}'");

    public void Dispose() => Run.Dispose();
}
