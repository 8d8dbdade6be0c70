using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Plays a figure's states one after another for the character gallery: each entry starts from the figure's home spot with
/// its parameters set, runs with root motion for its time (climbs in front of a box of their height), then the next one
/// follows, round and round. With <see cref="HoldAt"/> the first entry stops the world's clock at that normalised time.
/// </summary>
public sealed class StatePlayer : Component
{
    readonly List<ShowcaseEntry> playlist = new();
    AnimationStateMachine? machine;
    Vector3 home;
    Quaternion homeRotation;
    int index = -1;
    float timer;
    bool held;

    public StatePlayer() { }

    public StatePlayer(IEnumerable<ShowcaseEntry> entries, int startIndex = 0)
    {
        playlist.AddRange(entries);
        StartIndex = startIndex;
    }

    public IReadOnlyList<ShowcaseEntry> Playlist => playlist;
    public int StartIndex { get; set; }

    /// <summary>A box shown in front of the figure for entries with an obstacle (scaled to its height).</summary>
    public SceneObject? Obstacle { get; set; }

    /// <summary>Stops the clock once the first entry's state reaches this normalised time (for still pictures).</summary>
    public float? HoldAt { get; set; }

    /// <summary>Called whenever a new entry starts, after the parameters were reset and before the entry's own setup.</summary>
    public Action<AnimationStateMachine, ShowcaseEntry>? OnBegin { get; set; }

    /// <summary>The entry playing now.</summary>
    public ShowcaseEntry? Current => index >= 0 && index < playlist.Count ? playlist[index] : null;

    protected override void OnFirstFrame()
    {
        machine = Object.GetComponent<AnimationStateMachine>();
        home = Transform.Position;
        homeRotation = Transform.Rotation;
        if (machine != null) machine.ApplyRootMotion = true;
        if (playlist.Count > 0) Begin(StartIndex % playlist.Count);
    }

    protected override void OnFrameTick()
    {
        if (machine == null || playlist.Count == 0) return;
        if (HoldAt is float hold && !held && machine.NormalizedTime(0) >= hold && machine.GetCurrentStateName(0) == playlist[index].State)
        {
            held = true;
            World.Time.TimeScale = 0f;
        }
        if (held) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f) Begin((index + 1) % playlist.Count);
    }

    void Begin(int i)
    {
        index = i;
        var e = playlist[i];
        timer = e.Seconds;
        Transform.SetPositionAndRotation(home, homeRotation);
        var m = machine!;
        var ps = m.Controller!.Parameters;
        for (int p = 0; p < ps.Count; p++)
        {
            if (ps[p].Kind == ParameterKind.Bool) m.SetBool(ps[p].Id, ps[p].DefaultValue != 0f);
            else m.SetFloat(ps[p].Id, ps[p].DefaultValue);
        }
        OnBegin?.Invoke(m, e);
        e.Setup?.Invoke(m);
        m.CrossFade(e.State, 0.1f);
        if (Obstacle != null)
        {
            Obstacle.SetActive(e.Obstacle > 0f);
            if (e.Obstacle > 0f)
            {
                var fwd = Vector3.Transform(Vector3.UnitZ, homeRotation);
                // A thin board stands in for a ladder: narrow, and right where the hands take the rungs.
                bool ladder = e.ObstacleDepth < 0.1f;
                Obstacle.Transform.SetPositionAndRotation(home + fwd * ((ladder ? 0.4f : 0.5f) + e.ObstacleDepth * 0.5f), homeRotation);
                Obstacle.Transform.LocalScale = new Vector3(ladder ? 0.5f : 1.6f, e.Obstacle, e.ObstacleDepth);
            }
        }
    }
}
