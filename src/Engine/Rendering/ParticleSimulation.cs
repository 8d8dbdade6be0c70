using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// Moves every playing particle system of the scene once per frame in the tween pass (scaled time, so a pause freezes smoke mid-air),
/// and holds the scene-wide particle budget of the quality level.
/// </summary>
public sealed class ParticleSimulation : SceneSystem
{
    readonly List<ParticleSystem> playing = new(64);
    readonly List<ParticleSystem> finished = new(16);
    int alive;

    public override int Order => 100;

    /// <summary>Systems that are emitting or have live particles.</summary>
    public IReadOnlyList<ParticleSystem> Playing => playing;

    /// <summary>Live particles in the whole scene.</summary>
    public int AliveParticles => alive;

    /// <summary>Most live particles in the scene; 0 takes the display's quality level.</summary>
    public int Budget { get; set; }

    int EffectiveBudget => Budget > 0 ? Budget : Scene.World.Display().Quality.ParticleBudget;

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
        if (!playing.Contains(p)) playing.Add(p);
    }

    internal void Untrack(ParticleSystem p)
    {
        int i = playing.IndexOf(p);
        if (i < 0) return;
        playing.RemoveAt(i);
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
        for (int i = 0; i < playing.Count; i++)
        {
            var p = playing[i];
            alive -= p.Simulate(dt);
            if (p.FinishedRun) finished.Add(p);
        }
        for (int i = 0; i < finished.Count; i++)
        {
            var p = finished[i];
            playing.Remove(p);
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
