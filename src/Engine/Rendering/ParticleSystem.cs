using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// Emits and moves particles in world space by its <see cref="Settings"/>. <see cref="Play"/> starts a run, <see cref="Stop"/> ends
/// emission; <see cref="IsPlaying"/> stays true until the last particle has died. Simulated by <see cref="ParticleSimulation"/> in
/// the tween pass with scaled time, in fixed arrays, so a burst allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component, IBuiltAhead
{
    Vector3[] position = [];
    Vector3[] velocity = [];
    float[] age = [];
    float[] lifetime = [];
    float[] sizeScale = [];
    float[] rotation = [];
    float[] spin = [];
    int count;
    float elapsed;
    float rateDebt;
    int nextBurst;
    bool emitting;
    ParticleSettings settings = new();
    ParticleSimulation? simulation;

    /// <summary>On the scene simulation's list of playing systems (kept by the simulation).</summary>
    internal bool Tracked;

    public ParticleSystem() { }
    // The buffers come with the settings, when content is built: a weapon's muzzle flash first drawn in a fight, or a bullet
    // taken from the pool, then allocates nothing.
    public ParticleSystem(ParticleSettings settings, bool playOnEnable = true)
    {
        this.settings = settings;
        PlayOnEnable = playOnEnable;
        EnsureCapacity();
    }

    public ParticleSettings Settings
    {
        get => settings;
        set
        {
            Clear();
            settings = value;
            EnsureCapacity();
        }
    }

    /// <summary>Starts playing whenever the object is enabled (effects left behind by explosions and hits).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Removes the object once a non-looping run has finished (one-shot effects clean up after themselves).</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Emitting, or any particle still alive.</summary>
    public bool IsPlaying => emitting || count > 0;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;

    public ReadOnlySpan<Vector3> Positions => position.AsSpan(0, count);
    public ReadOnlySpan<Vector3> Velocities => velocity.AsSpan(0, count);
    public ReadOnlySpan<float> Ages => age.AsSpan(0, count);
    public ReadOnlySpan<float> Lifetimes => lifetime.AsSpan(0, count);
    public ReadOnlySpan<float> SizeScales => sizeScale.AsSpan(0, count);
    public ReadOnlySpan<float> Rotations => rotation.AsSpan(0, count);

    /// <summary>Starts a new run from the beginning (bursts fire again); particles still alive carry on.</summary>
    public void Play()
    {
        EnsureCapacity();
        elapsed = 0f;
        rateDebt = 0f;
        nextBurst = 0;
        emitting = true;
        if (Object.Scene != null) Simulation()?.Track(this);
        EmitDueBursts();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    void Clear()
    {
        // Particles are reserved from the simulation this system found, which is the one to give them back to.
        if (count > 0) simulation?.Release(count);
        count = 0;
    }

    /// <summary>Emits <paramref name="n"/> particles now (limited by the capacity and the scene's particle budget).</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var sim = Simulation();
        sim?.Track(this);
        var world = Transform.LocalToWorld;
        var rot = Transform.Rotation;
        var rnd = Random;
        var s = settings;
        var axis = s.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(s.Direction) : Vector3.UnitY;
        for (int k = 0; k < n; k++)
        {
            if (count >= position.Length) return;
            if (sim != null && !sim.TryReserve()) return;
            int i = count++;
            var start = Vector3.Zero;
            if (s.StartRadius > 0f) start = RandomInSphere(rnd) * s.StartRadius;
            position[i] = Vector3.Transform(start, world);
            var dir = Vector3.Transform(RandomInCone(rnd, axis, s.SpreadAngle), rot);
            velocity[i] = dir * rnd.Range(s.SpeedMin, s.SpeedMax);
            age[i] = 0f;
            lifetime[i] = MathF.Max(0.01f, rnd.Range(s.LifetimeMin, s.LifetimeMax));
            sizeScale[i] = 1f + rnd.Range(-s.SizeJitter, s.SizeJitter);
            rotation[i] = rnd.Range(0f, 360f);
            spin[i] = s.SpinSpeed > 0 ? rnd.Range(-s.SpinSpeed, s.SpinSpeed) : 0f;
        }
    }

    /// <summary>An effect built ahead into a pool (a hit's mark) has its buffers before its first, busy, placing.</summary>
    public void PrepareAhead(Scene scene) => EnsureCapacity();

    // The buffers and the scene's simulation come with the object (a weapon's muzzle flash, built with the player), not with its first shot.
    protected override void OnCreate()
    {
        EnsureCapacity();
        Simulation();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        emitting = false;
        Clear();
        if (Tracked) simulation?.Untrack(this);
    }

    ParticleSimulation? Simulation()
    {
        var scene = Object.Scene;
        if (scene == null) return null;
        if (simulation == null || simulation.Scene != scene) simulation = scene.GetSystem<ParticleSimulation>();
        return simulation;
    }

    /// <summary>One step of <paramref name="dt"/> scaled seconds; returns the number of particles that died.</summary>
    internal int Simulate(float dt)
    {
        var s = settings;
        int died = 0;
        var g = new Vector3(0, -9.81f * s.Gravity, 0);
        float keep = s.Drag > 0 ? MathF.Max(0f, 1f - s.Drag * dt) : 1f;
        for (int i = 0; i < count;)
        {
            float a = age[i] + dt;
            if (a >= lifetime[i])
            {
                // Swap the last particle into the gap; draw order of particles does not matter.
                int last = --count;
                position[i] = position[last]; velocity[i] = velocity[last]; age[i] = age[last]; lifetime[i] = lifetime[last];
                sizeScale[i] = sizeScale[last]; rotation[i] = rotation[last]; spin[i] = spin[last];
                died++;
                continue;
            }
            age[i] = a;
            var v = (velocity[i] + g * dt) * keep;
            velocity[i] = v;
            position[i] += v * dt;
            rotation[i] += spin[i] * dt;
            i++;
        }

        if (emitting)
        {
            elapsed += dt;
            EmitDueBursts();
            if (s.Rate > 0f)
            {
                rateDebt += s.Rate * dt;
                int n = (int)rateDebt;
                rateDebt -= n;
                if (n > 0) Emit(n);
            }
            if (elapsed >= s.Duration)
            {
                if (s.Looping)
                {
                    elapsed -= s.Duration;
                    nextBurst = 0;
                    EmitDueBursts();
                }
                else emitting = false;
            }
        }
        return died;
    }

    internal bool FinishedRun => !IsPlaying;

    void EmitDueBursts()
    {
        var bursts = settings.Bursts;
        while (nextBurst < bursts.Length && bursts[nextBurst].Time <= elapsed + 1e-6f)
        {
            Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    void EnsureCapacity()
    {
        int cap = Math.Max(1, settings.MaxParticles);
        if (position.Length == cap) return;
        position = new Vector3[cap]; velocity = new Vector3[cap];
        age = new float[cap]; lifetime = new float[cap]; sizeScale = new float[cap];
        rotation = new float[cap]; spin = new float[cap];
        Clear();
    }

    static Vector3 RandomInSphere(RandomSource r)
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    // A direction within a cone of half-angle spreadDegrees about axis, spread evenly over the cap of the sphere.
    static Vector3 RandomInCone(RandomSource r, Vector3 axis, float spreadDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        float z = r.Range(cosMax, 1f);
        float phi = r.Range(0f, MathF.Tau);
        float sr = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(sr * MathF.Cos(phi), sr * MathF.Sin(phi), z);
        var helper = MathF.Abs(axis.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var w = Vector3.Cross(axis, u);
        return u * local.X + w * local.Y + axis * local.Z;
    }
}
