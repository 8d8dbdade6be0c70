using System.Runtime.CompilerServices;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Ads;

namespace DeadWaves.Game.Tests.Bot;

/// <summary>
/// A restart builds a whole new match while the old one is still in memory; whatever outlives scenes (the bot, the ad network) must let the
/// old match go as it is torn down, or an hour's soak carries two matches in memory after every death.
/// </summary>
[Trait("Kind", "Scene")]
public sealed class MatchReleaseTests
{
    [Theory]
    [InlineData("pointer", false)]
    [InlineData("keyboard", false)]
    [InlineData("pointer", true)]
    public void The_old_match_can_be_collected_as_soon_as_the_next_scene_is_built(string botInput, bool touch)
    {
        using var run = new BotRun(DeadIslandMap.Name, seed: 4, botInput: botInput, touch: touch);
        // The banner up and the bot looking at zombies: both hold parts of the match.
        Assert.True(run.Until(() => run.World.Ads().Banner.IsShowing, 60 * 5), "the match should show its banner");
        run.Frames(120);
        int builds = run.World.Loader.BuildCount;
        var old = KillThePlayer(run);

        // The pointer and the fingers restart the map; the keyboard tour leaves for the main menu.
        Assert.True(run.Until(() => run.World.Loader.BuildCount > builds, 60 * 40), $"no scene after the match, still in '{run.Scene.Name}'");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(old.scene.IsAlive, "the old scene is still reachable");
        Assert.False(old.player.IsAlive, "the old player is still reachable");
        run.Frames(30);
        Assert.Equal(0, run.World.ExceptionCount);
        Assert.Equal(0, run.Bot.Errors);
    }

    // Out of the test's own frame, so no local of the test holds the old match when it checks.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference scene, WeakReference player) KillThePlayer(BotRun run)
    {
        var player = run.Player;
        player._Health._Current_Health = 0;
        return (new WeakReference(run.Scene), new WeakReference(player));
    }
}
