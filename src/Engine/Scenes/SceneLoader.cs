using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Scenes;

/// <summary>Replaces the world's current scene, at once or through an asynchronous load with an activation gate.</summary>
public sealed class SceneLoader
{
    readonly World world;
    string? pendingImmediate;
    SceneLoadOperation? running;

    internal SceneLoader(World world) => this.world = world;

    /// <summary>Real seconds a load pretends to read before it is ready (0: ready at once). Lets a slow disk be tested.</summary>
    public float SimulatedLoadSeconds { get; set; }

    public SceneLoadOperation? Running => running;

    /// <summary>How many scenes have been built, and when the last build began (a stopwatch reading): hosts time loads by them.</summary>
    public int BuildCount { get; private set; }
    public long LastBuildStarted { get; private set; }

    /// <summary>Loads a scene now when called between frames, or at the end of the current frame when called from a hook.</summary>
    public bool LoadScene(string name)
    {
        if (!world.Scenes.Contains(name))
        {
            world.Log.Error($"Scene '{name}' is not known; staying in '{world.CurrentScene?.Name ?? "(none)"}'.");
            return false;
        }
        if (world.CurrentScene == null) { Activate(name); return true; }
        pendingImmediate = name;
        return true;
    }

    /// <summary>Starts an asynchronous load that replaces the current scene once allowed. A second request while one runs is refused.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (running != null && !running.IsDone)
        {
            world.Log.Warning($"Load of '{name}' ignored: '{running.SceneName}' is still loading.");
            return running;
        }
        var op = new SceneLoadOperation(name);
        if (!world.Scenes.Contains(name))
        {
            world.Log.Error($"Scene '{name}' is not known; staying in '{world.CurrentScene?.Name ?? "(none)"}'.");
            op.Failed = true;
            return op;
        }
        running = op;
        return op;
    }

    internal void EndOfFrame()
    {
        if (pendingImmediate != null)
        {
            var name = pendingImmediate;
            pendingImmediate = null;
            Activate(name);
        }
        var op = running;
        if (op == null) return;
        op.Elapsed += world.Time.UnscaledDeltaTime;
        float read = SimulatedLoadSeconds <= 0 ? 1f : (float)Math.Min(1.0, op.Elapsed / SimulatedLoadSeconds);
        op.Progress = 0.9f * read;
        if (read >= 1f && op.AllowActivation)
        {
            running = null;
            Activate(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    void Activate(string name)
    {
        if (!world.Scenes.TryGet(name, out var build)) return;
        LastBuildStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        BuildCount++;
        var scene = new Scene(world, name);
        bool replacing = world.CurrentScene != null;
        world.SwitchTo(scene);
        // The old scene is garbage now, promoted long ago: collected here, behind the loading screen, its memory takes
        // the new build instead of the process growing by a whole match until the next full collection.
        if (replacing) GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        build(scene);
        world.Log.Info($"Scene '{name}' loaded ({scene.ObjectCount} objects).");
    }
}
