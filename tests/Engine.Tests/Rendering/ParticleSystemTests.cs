/*
 * Checks how a ParticleSystem emits, moves, limits and ends its particles. Make builds a world
 * with a fixed seed and one system; a test then calls Play, or lets the system start when it joins
 * the scene, and runs frames of 1/60 s. Bursts due at time 0 appear during Play itself, before any
 * frame. A system emits for its duration but counts as playing until its last particle dies. All
 * systems of a scene draw on one budget held by ParticleSimulation.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    const float Dt = 1f / 60f;

    static (World world, ParticleSystem ps) Make(ParticleSettings s, bool playOnEnable = false)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var scene = world.CreateEmptyScene();
        var o = new SceneObject("fx");
        var ps = o.Add(new ParticleSystem(s, playOnEnable));
        scene.Add(o);
        return (world, ps);
    }

    /// <summary>
    /// Both lifetime limits are set to the same value, so the particles die together and the frame
    /// in which the count drops can be worked out.
    /// </summary>
    static ParticleSettings Burst(int n, float life = 0.5f) => new()
    {
        MaxParticles = 100, Duration = 0.1f, Bursts = [new ParticleBurst(0, n)], LifetimeMin = life, LifetimeMax = life,
    };

    [Fact]
    public void A_burst_emits_its_count_at_once_and_stops_playing_after_the_last_particle_dies()
    {
        var (world, ps) = Make(Burst(12, life: 0.5f));
        Assert.False(ps.IsPlaying);
        ps.Play();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // 25 frames are 0.42 s: emission ended at 0.1 s, but the particles live for 0.5 s and keep
        // the system playing. Eight more frames bring it to 0.55 s, past their end.
        for (int i = 0; i < 25; i++) world.RunFrame(Dt);
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        for (int i = 0; i < 8; i++) world.RunFrame(Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(30f, 1f, 30)]
    [InlineData(45f, 2f, 90)]
    [InlineData(10f, 0.5f, 5)]
    public void A_rate_emits_that_many_particles_per_second_of_emission(float rate, float duration, int expected)
    {
        var (world, ps) = Make(new ParticleSettings { MaxParticles = 500, Rate = rate, Duration = duration, LifetimeMin = 10, LifetimeMax = 10 });
        ps.Play();
        // Runs half a second beyond the emission time. The particles live 10 s, so none has died
        // and the count is the total emitted; one either way allows for rounding at the frame
        // edges.
        for (int i = 0; i < (int)(duration * 60) + 30; i++) world.RunFrame(Dt);
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Capacity_limits_a_burst_larger_than_the_arrays()
    {
        var s = Burst(500);
        s.MaxParticles = 40;
        var (_, ps) = Make(s);
        ps.Play();
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void The_scene_budget_is_shared_between_systems_and_freed_when_particles_die()
    {
        var (world, a) = Make(Burst(80, life: 0.2f));
        var sim = world.CurrentScene!.GetSystem<ParticleSimulation>();
        // The first system takes 80 of the 100, so the second gets only the 20 left. After 20
        // frames, 0.33 s, all have died and the second can emit its full 80.
        sim.Budget = 100;
        var o = new SceneObject("b");
        var b = o.Add(new ParticleSystem(Burst(80, life: 0.2f), playOnEnable: false));
        world.CurrentScene.Add(o);
        a.Play();
        b.Play();
        Assert.Equal((80, 20), (a.ParticleCount, b.ParticleCount));
        for (int i = 0; i < 20; i++) world.RunFrame(Dt);
        Assert.Equal(0, sim.AliveParticles);
        b.Play();
        Assert.Equal((0, 80), (a.ParticleCount, b.ParticleCount));
    }

    [Fact]
    public void Particles_fall_under_gravity_and_freeze_while_the_time_scale_is_zero()
    {
        var s = Burst(1, life: 5f);
        // With no starting speed the fall comes from gravity alone. After one second it is about
        // 9.81 / 2 = 4.9 units, and the range leaves room for the error of stepping by frames.
        s.SpeedMin = s.SpeedMax = 0f;
        s.Gravity = 1f;
        var (world, ps) = Make(s);
        ps.Transform.Position = new Vector3(0, 10, 0);
        ps.Play();
        for (int i = 0; i < 60; i++) world.RunFrame(Dt);
        float y = ps.Positions[0].Y;
        Assert.InRange(y, 10f - 5.2f, 10f - 4.6f);
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++) world.RunFrame(Dt);
        // The comparison is exact, because a frozen particle must not move at all.
        Assert.Equal(y, ps.Positions[0].Y);
    }

    [Fact]
    public void Particles_leave_within_the_spread_cone_of_the_emitter_direction_turned_with_the_object()
    {
        var s = Burst(60, life: 5f);
        s.Direction = Vector3.UnitZ;
        s.SpreadAngle = 10f;
        var (_, ps) = Make(s);
        // A quarter turn about Y takes the emitter's +Z to world +X. The velocities are read
        // straight after Play, before gravity can bend them; the extra 0.01° absorbs float error.
        ps.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        ps.Play();
        foreach (var v in ps.Velocities)
            Assert.True(MathUtil.Angle(v, Vector3.UnitX) <= 10.01f);
    }

    [Fact]
    public void A_looping_system_keeps_bursting_until_stopped()
    {
        var s = Burst(5, life: 0.05f);
        s.Looping = true;
        s.Duration = 0.5f;
        var (world, ps) = Make(s, playOnEnable: true);
        Assert.Equal(5, ps.ParticleCount);
        // The loop restarts at 0.5 s (frame 30) and its burst lives 0.05 s.
        for (int i = 0; i < 31; i++) world.RunFrame(Dt);
        Assert.True(ps.IsEmitting);
        // Five and not ten: the first burst died long before the second came.
        Assert.Equal(5, ps.ParticleCount);
        ps.Stop();
        // Stop ends the emission but leaves living particles to run out, so ten frames, 0.17 s,
        // are given to outlast their 0.05 s.
        for (int i = 0; i < 10; i++) world.RunFrame(Dt);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_one_shot_effect_removes_its_object_when_done()
    {
        var (world, ps) = Make(Burst(3, life: 0.1f), playOnEnable: true);
        // Set when the burst is already out, so the flag has to be read when the effect ends and
        // not when it starts. 20 frames, 0.33 s, outlast both the duration and the lifetime of 0.1
        // s.
        ps.DestroyWhenDone = true;
        for (int i = 0; i < 20; i++) world.RunFrame(Dt);
        Assert.False(ps.Object.Exists);
    }

    [Fact]
    public void Colour_and_size_follow_the_life_fraction()
    {
        var s = new ParticleSettings { StartColor = new Rgba(255, 200, 0, 255), EndColor = new Rgba(55, 0, 0, 0), StartSize = 0.1f, EndSize = 1.1f, FadeIn = 0.2f };
        // Halfway, red is (255 + 55) / 2 = 155 and green is 100. Alpha is overwritten with 64 on
        // both sides, so this line compares the colour only.
        Assert.Equal(new Rgba(155, 100, 0, 64), s.ColorAt(0.5f) with { A = 64 });
        Assert.Equal(0.6f, s.SizeAt(0.5f), 4);
        Assert.Equal(0, s.ColorAt(0f).A);
        // At 0.1 the fade-in of 0.2 is half done and the colour's own alpha has dropped to about
        // 230, which gives roughly 115.
        Assert.InRange(s.ColorAt(0.1f).A, 100, 130);
    }
}
