/*
 * Sets a real zombie 6 m in front of an idle player and follows its strikes through the health
 * value until death, then checks that the player's object still exists and no exception was
 * counted.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Tweens;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class ZombieStrikeTests
{
    [Fact]
    public void A_zombie_that_reaches_the_player_strikes_until_death_and_the_body_stays()
    {
        using var run = new PlayerRun();
        var zombie = run.Scene.Instantiate(run.World.Zombies().Normal_Zombie, PlayerRun.Yard + new Vector3(0, 0, 6f), Quaternion.Identity);
        var hands = new List<AI_Damage_To_Player>();
        zombie.GetComponentsInChildren(hands);
        Assert.NotEmpty(hands);
        float hit = hands[0]._Hit_Point;

        var tweens = run.Scene.GetSystem<TweenSystem>();
        run.Until(() => run.Health._Current_Health < 100f, 60 * 20, "the first strike");
        // Every strike takes the hand's hit points and shakes the camera.
        Assert.Equal(0f, (100f - run.Health._Current_Health) % hit, 3);
        // Until returns on the very frame the health drops, so the shake's tween is still counted
        // here; frames run in between could let it finish.
        Assert.True(tweens.Count > 0);

        run.Until(() => run.Health.isDead, 60 * 120, "the player's death");
        run.Step(2);
        Assert.True(run.Player.isDestroyDone);
        Assert.True(run.Player.Object.Exists);
        Assert.Equal(0, run.World.ExceptionCount);
    }
}
