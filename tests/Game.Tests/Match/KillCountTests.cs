/*
 * Checks that a real zombie's death reaches both the match record and the HUD's kill feed even
 * when the zombie holds no HUD reference.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Manager;
using DeadWaves.Content.Zombie;

namespace DeadWaves.Game.Tests.Match;

public sealed class KillCountTests
{
    [Fact]
    public void A_zombie_made_before_the_HUD_existed_still_counts_its_kill()
    {
        using var run = new MatchRun(realZombies: true);
        run.Frames(2);
        var record = run.World.Services.Get<MatchRecord>();
        var zombie = run.Scene.Instantiate(run.World.Zombies().Normal_Zombie, run.Player.Transform.Position + new Vector3(0, 0, 30), Quaternion.Identity);
        run.Frames(1);
        // Built ahead into the pool during the scene's load, it found no HUD then.
        var manager = zombie.GetComponent<AI_Manager>()!;
        manager._UI_Manager = null;
        // Both counters are read just before the damage and compared as differences, so the test
        // does not depend on the counts starting at 0. The damage is large enough to kill in one
        // hit.
        int kills = record.ZombiesKilled, shown = run.Hud._Kill_Feed._Total_Kills;
        zombie.GetComponent<AI_Health>()!.HandleDamage(10000f);
        run.Until(() => !zombie.Exists, 10, "the death");
        Assert.Equal(kills + 1, record.ZombiesKilled);
        Assert.Equal(shown + 1, run.Hud._Kill_Feed._Total_Kills);
    }
}
