using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// Moves every playing particle system of the scene once per frame in the tween pass (scaled time, so a pause freezes smoke mid-air),
/// and holds the scene-wide particle budget of the quality level.
/// </summary>
public sealed class ParticleSimulation : SceneSystem
{
    // Sized for a fire fight's bullets, blood and smoke, so a steady frame never grows them.
    readonly List<ParticleSystem> playing = new(256);
    readonly List<ParticleSystem> finished = new(64);
    int alive;
    int budget = -1;
    int budgetSet;

    public override int Order => 100;

    /// <summary>Systems that are emitting or have live particles.</summary>
    public IReadOnlyList<ParticleSystem> Playing => playing;

    /// <summary>Live particles in the whole scene.</summary>
    public int AliveParticles => alive;

    /// <summary>Most live particles in the scene; 0 takes the display's quality level.</summary>
    public int Budget
    {
        get => budgetSet;
        set { budgetSet = value; budget = -1; }
    }

    // Read once a frame rather than for every particle: a change of quality level counts from the next frame.
    int EffectiveBudget
    {
        get
        {
            if (budget < 0) budget = budgetSet > 0 ? budgetSet : Scene.World.Display().Quality.ParticleBudget;
            return budget;
        }
    }

    protected internal override void MakeRoomFor(IReadOnlyList<Component> parts, int copies)
    {
        int n = 0;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is ParticleSystem) n++;
        playing.EnsureCapacity(playing.Count + n * copies);
        finished.EnsureCapacity(finished.Count + n * copies);
    }

    internal void Track(ParticleSystem p)
    {
        if (p.Tracked) return;
        p.Tracked = true;
        playing.Add(p);
    }

    internal void Untrack(ParticleSystem p)
    {
        if (!p.Tracked) return;
        p.Tracked = false;
        playing.Remove(p);
    }

    internal void Release(int n) => alive = Math.Max(0, alive - n);

    internal bool TryReserve()
    {
        if (alive >= EffectiveBudget) return false;
        alive++;
        return true;
    }

    protected internal override void TweenPass(float dt, float unscaledDt)
    {
        if (dt <= 0f) return;
        budget = -1;
        // Finished systems leave the list in the same pass, the rest keep their order (the budget goes to the earliest).
        int w = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            var p = playing[i];
            alive -= p.Simulate(dt);
            if (p.FinishedRun)
            {
                p.Tracked = false;
                finished.Add(p);
                continue;
            }
            playing[w++] = p;
        }
        playing.RemoveRange(w, playing.Count - w);
        // Destroying may disable other systems, which leave the list themselves: only after the walk over it.
        for (int i = 0; i < finished.Count; i++)
        {
            var p = finished[i];
            if (p.DestroyWhenDone && p.Exists && !p.Object.IsDestroying) Scene.Destroy(p.Object);
        }
        finished.Clear();
        if (alive < 0) Recount();
    }

    void Recount()
    {
        alive = 0;
        for (int i = 0; i < playing.Count; i++) alive += playing[i].ParticleCount;
    }
}
