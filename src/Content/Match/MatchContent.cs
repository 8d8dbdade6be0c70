/*
 * Connects the match to the world at start-up and reports on it at the end. Register stores the
 * shared services, registers the menu and the two map scenes as build callbacks, and hooks
 * FillSummary to the world's summary event. The MatchRecord service links the two halves:
 * FillSummary reads the counts that the run has left in it.
 */
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Scenes;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Content.Match;

/// <summary>Registers the main menu, the match scenes and the match's figures in the run summary.</summary>
public static class MatchContent
{
    public static void Register(World world, HostOptions options)
    {
        bool touch = GameOptions.IsTouch(options);
        // Parsed once here and captured by both scene callbacks, so a later change of the
        // environment variable has no effect.
        var debug = MatchDebugOptions.Parse(Environment.GetEnvironmentVariable(MatchDebugOptions.Variable));
        // A record already in the services is kept, so registering does not reset its counts.
        if (world.Services.TryGet<MatchRecord>() == null) world.Services.Set(new MatchRecord());
        // Only the two map names set this service; for another start scene it is left as it was.
        if (options.Scene is SceneNames.DeadIsland or SceneNames.AreaMotel) world.Services.Set(new CommandLineMap(options.Scene));

        Menu.MainMenuScene.Register(world.Scenes);
        world.Scenes.Register(SceneNames.DeadIsland, scene => MatchScene.Build(scene, motel: false, touch, debug));
        world.Scenes.Register(SceneNames.AreaMotel, scene => MatchScene.Build(scene, motel: true, touch, debug));
        world.CollectSummary += summary => FillSummary(world, summary);
    }

    /// <summary>The match's keys of the run summary: counts over the whole run of the program, and the balance at exit.</summary>
    public static void FillSummary(World world, IDictionary<string, object> summary)
    {
        // With no record in the services a fresh one stands in, so the keys are still written,
        // with that record's starting values.
        var record = world.Services.TryGet<MatchRecord>() ?? new MatchRecord();
        summary["wavesStarted"] = record.WavesStarted;
        summary["wavesCompleted"] = record.WavesCompleted;
        summary["zombiesSpawned"] = record.ZombiesSpawned;
        summary["zombiesKilled"] = record.ZombiesKilled;
        summary["runReward"] = record.RunReward;
        summary["coins"] = SaveKeys.Coin.Get(world.Preferences);
        summary["playerDied"] = record.PlayerDied;
        summary["shots"] = record.Shots;
        // The times are rounded to three decimals into a new array, so the record keeps its exact
        // values.
        var times = new double[record.ShotSeconds.Length];
        for (int i = 0; i < times.Length; i++) times[i] = Math.Round(record.ShotSeconds[i], 3);
        summary["shotSeconds"] = times;
        summary["stuckRescues"] = record.StuckRescues;
        summary["playerDamageTaken"] = MathF.Round(record.PlayerDamageTaken, 1);
        summary["meleeHits"] = record.MeleeHits;
        summary["grenadesThrown"] = record.GrenadesThrown;
        summary["kitsTaken"] = record.KitsTaken;
        summary["hordeSize"] = HordeSize.Label(HordeSize.Read(world));
    }
}
