using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class RecycledZombieTests
{
    public enum Death { Walking, MidClimb, MidStrike, OnLadder }

    /// <summary>
    /// Two arenas play the same seeded story: a zombie meets its situation and is killed there, its body is cleared, and
    /// the next zombie spawns where it did, meets it and dies again, three lives in all. In one arena the template is
    /// reserved in the pool, so the second and third lives are the first zombie recycled; in the other every life is a
    /// fresh build. Every frame of every life must read the same in both.
    /// </summary>
    [Theory]
    [InlineData(Death.Walking, "Off")]
    [InlineData(Death.Walking, "On")]
    [InlineData(Death.MidClimb, "Off")]
    [InlineData(Death.MidClimb, "On")]
    [InlineData(Death.MidStrike, "Off")]
    [InlineData(Death.MidStrike, "On")]
    [InlineData(Death.OnLadder, "On")]
    public void A_recycled_zombie_lives_and_dies_as_a_fresh_one_would(Death death, string ragdoll)
    {
        using var recycled = new Story(death, ragdoll, recycle: true);
        using var fresh = new Story(death, ragdoll, recycle: false);
        for (int life = 1; life <= 3; life++)
        {
            var a = recycled.Spawn();
            var b = fresh.Spawn();
            Assert.True(recycled.Reused == life > 1, $"life {life}: reused {recycled.Reused}");
            Assert.False(fresh.Reused);
            int frame = 0;
            void Both(Func<Story, AI_Manager, bool>? stop, int most, string what)
            {
                for (int f = 0; f < most; f++, frame++)
                {
                    bool doneA = stop?.Invoke(recycled, a) ?? false, doneB = stop?.Invoke(fresh, b) ?? false;
                    Assert.True(doneA == doneB, $"life {life} frame {frame}: one zombie is {what}, the other is not");
                    if (doneA) return;
                    recycled.Arena.Step();
                    fresh.Arena.Step();
                    string expected = ZombieFingerprint.Of(fresh.Arena.Scene), actual = ZombieFingerprint.Of(recycled.Arena.Scene);
                    Assert.True(expected == actual, $"life {life} frame {frame}:\nfresh\n{expected}\nrecycled\n{actual}");
                }
                if (stop != null) Assert.Fail($"life {life}: no zombie was {what} within {most} frames");
            }
            Both(Story.InSituation, 60 * 20, death.ToString());
            a.s_AI_Health!.HandleDamage(1000f);
            b.s_AI_Health!.HandleDamage(1000f);
            // The body falls or plays its death and lies there.
            Both(null, 60 * 3, "dead");
            recycled.ClearBody();
            fresh.ClearBody();
        }
        Assert.Equal(0, recycled.Arena.World.ExceptionCount);
        Assert.Equal(0, fresh.Arena.World.ExceptionCount);
    }

    sealed class Story : IDisposable
    {
        readonly Death death;
        readonly Template template;
        readonly TemplatePool pool;
        readonly Vector3 start;
        readonly float yaw;
        readonly bool recycle;

        public Story(Death death, string ragdoll, bool recycle)
        {
            this.death = death;
            this.recycle = recycle;
            Arena = death switch
            {
                Death.OnLadder => new ZombieArena(seed: 11, ragdoll: ragdoll, map: DeadIslandMap.Name, realBody: true, withPlayer: false),
                Death.MidStrike => new ZombieArena(seed: 11, ragdoll: ragdoll, playerAt: new Vector3(0, 0, 1.2f), realBody: true),
                _ => new ZombieArena(seed: 11, ragdoll: ragdoll, playerAt: new Vector3(0, 0, 12), realBody: true),
            };
            if (death == Death.MidClimb) Arena.Box(new Vector3(0, 1f, 3f), new Vector3(12, 2f, 0.4f));
            if (death == Death.OnLadder)
            {
                var ladders = new List<Ladder>();
                Arena.Scene.FindObjectsOfType(ladders);
                var ladder = ladders[0];
                Arena.AddPlayer(ladder.TopExit + new Vector3(0, 0.05f, 0));
                start = ladder.Transform.Position with { Y = ladder.BottomY } - ladder.ClimbFacing * 2.2f;
                yaw = MathF.Atan2(ladder.ClimbFacing.X, ladder.ClimbFacing.Z) * MathUtil.Rad2Deg;
            }
            template = Arena.Templates.Normal_Zombie;
            pool = Arena.Scene.GetSystem<TemplatePool>();
            if (recycle) pool.Reserve(template, 1);
        }

        public ZombieArena Arena { get; }

        SceneObject? previous;

        /// <summary>Whether the last spawn placed the previous life's zombie again.</summary>
        public bool Reused { get; private set; }

        public AI_Manager Spawn()
        {
            var z = Arena.Spawn(start, yaw);
            Reused = ReferenceEquals(previous, z.Object);
            previous = z.Object;
            return z;
        }

        public static bool InSituation(Story s, AI_Manager z) => s.death switch
        {
            Death.Walking => z.Transform.Position.Z > 3f,
            Death.MidClimb => z.s_AI_ANIM.isParkour() && z.Transform.Position.Y > 0.8f,
            Death.MidStrike => z.s_AI_ANIM.isAttack(),
            _ => z.s_AI_ANIM.isLadder() && z.Transform.Position.Y > 1f,
        };

        /// <summary>Clears the body as the wave director's clean-up does; with the template reserved, the zombie is back in the pool.</summary>
        public void ClearBody()
        {
            var bodies = new List<SceneObject>();
            Arena.Scene.FindAllWithTag(AI_Manager.DeadBodyTag, bodies);
            Assert.Single(bodies);
            Arena.Scene.Destroy(bodies[0]);
            Arena.Step();
            Assert.Equal(recycle ? 1 : 0, pool.ReadyCount(template));
        }

        public void Dispose() => Arena.Dispose();
    }
}
