/*
 * Checks the sounds a zombie makes and the body and walking style it is given. Each test spawns
 * zombies in a seeded ZombieArena without a player and steps the frames itself. Sounds are judged
 * by comparing the audio device's History with the clip sets on the zombie's sound component.
 * Dress and style are read from AI_Random and the animation layer weights after the first frame,
 * once the random pick has been made.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class VoiceAndVarietyTests
{
    [Fact]
    public void A_zombie_growls_once_per_pause_drawn_between_the_two_bounds()
    {
        using var arena = new ZombieArena(seed: 5, withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        var sfx = z.s_AI_SFX!;
        sfx._Growl_Min_Max = new Vector2(4f, 8f);
        var growls = new HashSet<AudioClip>(sfx._Man_Growl_Clip);
        growls.UnionWith(sfx._Woman_Growl_Clip);
        var times = new List<float>();
        int seen = 0;
        // 60 * 90 is 5400 frames, or 90 seconds at 60 frames a second.
        for (int f = 0; f < 60 * 90; f++)
        {
            arena.Step();
            // seen carries over between frames, so each History entry is looked at once and
            // stamped with the frame in which it appeared.
            for (; seen < arena.Audio.History.Count; seen++)
                if (growls.Contains(arena.Audio.History[seen])) times.Add(f * ZombieArena.Frame);
        }
        // Both divisions are whole-number ones: 90 / 8 - 1 is 10 and 90 / 4 + 1 is 23, so 10 to 23
        // growls pass.
        Assert.InRange(times.Count, 90 / 8 - 1, 90 / 4 + 1);
        // A growl can only start on a frame, so a gap may run past the drawn pause; the upper
        // bound allows two and a half frames for that, the lower one just float rounding.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 4f - 0.001f, 8f + 2.5f * ZombieArena.Frame);
        var expected = z.isMan ? sfx._Man_Growl_Clip : sfx._Woman_Growl_Clip;
        // Clips that are not growls pass; a growl must come from the set that matches the zombie's
        // sex.
        Assert.All(arena.Audio.History, c => Assert.True(!growls.Contains(c) || expected.Contains(c)));
    }

    [Fact]
    public void A_growl_due_while_the_emitter_is_busy_is_skipped()
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step();
        var sfx = z.s_AI_SFX!;
        // Equal bounds leave nothing to chance: every pause is one second.
        sfx._Growl_Min_Max = new Vector2(1f, 1f);
        var emitter = sfx._Audio_Player;
        // At 44.1 kHz this is 30 seconds of silence, longer than the 10 seconds stepped below, so
        // the emitter stays busy throughout.
        emitter.Clip = new AudioClip("Drone", new float[44100 * 30]);
        emitter.Play();
        // Counted after Play, so that the drone itself cannot pass for a growl.
        int before = arena.Audio.History.Count;
        arena.RunSeconds(10f);
        Assert.Equal(before, arena.Audio.History.Count);
        Assert.True(sfx._Growl_Duration > 0f, "each skipped growl is followed by a fresh pause");
        emitter.Stop();
        // With pauses of one second, a growl falls due well within 2.1 seconds of the emitter
        // coming free.
        arena.RunSeconds(2.1f);
        Assert.True(arena.Audio.History.Count > before);
    }

    [Fact]
    public void One_whoosh_plays_per_strike_window_however_long_it_stays_open()
    {
        using var arena = new ZombieArena(withPlayer: false);
        var z = arena.Spawn(Vector3.Zero);
        arena.Step(2);
        // The manager is switched off so that the test alone decides when the sound method is
        // called.
        z.Enabled = false;
        var sfx = z.s_AI_SFX!;
        var whooshes = new HashSet<AudioClip>(sfx._Fist_Whoosh_Clip);
        int Count() { int n = 0; foreach (var c in arena.Audio.History) if (whooshes.Contains(c)) n++; return n; }

        z._Anim.SetBool(AI_Anim.IsAttack, true);
        for (int i = 0; i < 40; i++) sfx.Attack_Sound_Effect();
        Assert.Equal(1, Count());
        z._Anim.SetBool(AI_Anim.IsAttack, false);
        // This call is made with the flag down, so the component can see the window close before
        // the next one opens.
        sfx.Attack_Sound_Effect();
        z._Anim.SetBool(AI_Anim.IsAttack, true);
        sfx.Attack_Sound_Effect();
        sfx.Attack_Sound_Effect();
        Assert.Equal(2, Count());
    }

    [Fact]
    public void Screams_come_from_the_man_set_for_women_too()
    {
        // The sex is drawn at random, so seeds are tried in turn until one gives a woman.
        for (int seed = 1; seed < 40; seed++)
        {
            using var arena = new ZombieArena(seed: seed, withPlayer: false);
            var z = arena.Spawn(Vector3.Zero);
            arena.Step();
            if (z.isMan) continue;
            z.s_AI_SFX!._Zombie_Scream();
            // No frame runs between the scream and this check, so the scream is the newest entry.
            Assert.Contains(arena.Audio.History[^1], z.s_AI_SFX._Man_Growl_Clip);
            return;
        }
        Assert.Fail("no woman in 40 zombies");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_zombie_wears_exactly_one_body_and_about_half_are_women(bool realBody)
    {
        using var arena = new ZombieArena(seed: 9, withPlayer: false, realBody: realBody);
        const int spawns = 400;
        int women = 0;
        var layers = new int[5];
        for (int i = 0; i < spawns; i++)
        {
            // Rows of twenty, three metres apart: i = 45 gives x = 5 * 3 = 15 and z = 2 * 3 = 6.
            var z = arena.Spawn(new Vector3(i % 20 * 3f, 0, i / 20 * 3f));
            var random = z.GetComponent<AI_Random>()!;
            var men = random._All_Man_Zombie;
            var all = new List<DeadWaves.Engine.Core.SceneObject>(men);
            all.AddRange(random._All_Woman_Zombie);
            arena.Step();
            Assert.False(random.Exists, "the variety pick removes itself after its first frame");
            var active = all.Where(o => o.ActiveSelf).ToList();
            Assert.Single(active);
            bool woman = !men.Contains(active[0]);
            Assert.Equal(!woman, z.isMan);
            if (woman) women++;
            int layer = random.Random_Locomotion_Layer;
            layers[layer]++;
            // A draw of 0 leaves every layer above the base at weight 0; a draw of 3 gives layer 3
            // full weight and the others none.
            for (int l = 1; l < z._Anim.LayerCount; l++) Assert.Equal(l == layer ? 1f : 0f, z._Anim.GetLayerWeight(l));
            arena.Scene.Destroy(z.Object);
        }
        // For 400 spawns this allows 168 to 232 women.
        Assert.InRange(women / (double)spawns, 0.42, 0.58);
        // An even draw over five layers would give 80 each.
        Assert.All(layers, n => Assert.InRange(n, 50, 110));
    }

    [Fact]
    public void A_controller_with_fewer_layers_bounds_the_locomotion_draw()
    {
        using var arena = new ZombieArena(seed: 4, withPlayer: false, locomotionLayers: 2);
        for (int i = 0; i < 50; i++)
        {
            var z = arena.Spawn(new Vector3(i * 2f, 0, 0));
            var random = z.GetComponent<AI_Random>()!;
            arena.Step();
            Assert.InRange(random.Random_Locomotion_Layer, 0, 1);
        }
    }
}
