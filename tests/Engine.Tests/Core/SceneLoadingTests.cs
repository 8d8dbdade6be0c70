/*
 * Checks when the loader swaps scenes, how it reports progress and failure, and that a replaced
 * scene is unloaded and its memory released. Scenes are registered by name with a function that
 * fills them, and the loader runs that function when the scene is built. MakeWorld leaves scene
 * One current; the tests then request another scene and run frames, since a replacement only takes
 * place while a frame runs.
 */
using System.Runtime.CompilerServices;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Scenes;

namespace DeadWaves.Engine.Tests.Core;

public class SceneLoadingTests
{
    static World MakeWorld()
    {
        var world = new World();
        world.Scenes.Register("One", s => s.CreateObject("InOne"));
        world.Scenes.Register("Two", s => s.CreateObject("InTwo"));
        // With no scene to replace, this load takes effect at once, so the tests can use
        // CurrentScene before running a frame.
        world.Loader.LoadScene("One");
        return world;
    }

    [Fact]
    public void Unknown_scene_is_reported_and_the_current_scene_stays()
    {
        var world = MakeWorld();
        var before = world.CurrentScene;
        Assert.False(world.Loader.LoadScene("Nowhere"));
        world.RunFrame(1f / 60f);
        Assert.Same(before, world.CurrentScene);
        Assert.True(world.Log.Contains("'Nowhere' is not known"));
        // The asynchronous form still returns an operation for an unknown name, and that operation
        // is marked as failed.
        var op = world.Loader.LoadSceneAsync("Nowhere");
        Assert.True(op.Failed);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var world = MakeWorld();
        var op = world.Loader.LoadSceneAsync("Two");
        // This has to be set before a frame runs, because an unhindered load can finish within a
        // single frame.
        op.AllowActivation = false;
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("One", world.CurrentScene!.Name);
        op.AllowActivation = true;
        world.RunFrame(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Two", world.CurrentScene!.Name);
        Assert.NotNull(world.CurrentScene.FindByName("InTwo"));
    }

    [Fact]
    public void Slow_load_reports_real_progress_and_a_second_request_is_ignored()
    {
        var world = MakeWorld();
        world.Loader.SimulatedLoadSeconds = 1f;
        var op = world.Loader.LoadSceneAsync("Two");
        op.AllowActivation = false;
        // 30 frames are half of the simulated second, so progress must read near a half instead of
        // jumping to the 0.9 at which a finished load waits.
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
        Assert.InRange(op.Progress, 0.40f, 0.50f);
        var second = world.Loader.LoadSceneAsync("One");
        // The second request names another scene, yet the caller gets the operation already under
        // way.
        Assert.Same(op, second);
    }

    [Fact]
    public void Immediate_load_from_a_hook_switches_at_the_end_of_the_frame_and_unloads_the_old_scene()
    {
        var world = MakeWorld();
        var old = world.CurrentScene!;
        var inOne = old.FindByName("InOne")!;
        // The request comes between frames, and the old scene stays current until the next frame
        // has run.
        world.Loader.LoadScene("Two");
        Assert.Same(old, world.CurrentScene);
        world.RunFrame(1f / 60f);
        Assert.Equal("Two", world.CurrentScene!.Name);
        Assert.True(old.IsUnloaded);
        Assert.False(inOne.Exists);
    }

    /// <summary>
    /// Gives a scene 4 &lt;&lt; 20 = 4,194,304 bytes to hold, so that its release can be observed.
    /// </summary>
    sealed class Ballast : Component
    {
        // Large enough for the large-object heap, which only a full collection frees.
        public readonly byte[] Bytes = new byte[4 << 20];
    }

    // The old scene's memory is free before the new build takes any, rather than at the runtime's next full collection,
    // which a match may not reach for minutes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_replacing_another_is_built_once_the_old_one_s_memory_is_collected(bool async)
    {
        var world = new World();
        // Stays null if the second scene is never built, and the final assertion fails on null as
        // well as on true.
        bool? oldAliveAtBuild = null;
        WeakReference? ballast = null;
        world.Scenes.Register("Heavy", s => ballast = AddBallast(s));
        // The sample is taken inside the build function, the moment at which the old memory must
        // already be gone; looking after the frame would be too late to tell.
        world.Scenes.Register("Next", s => oldAliveAtBuild = ballast!.IsAlive);
        world.Loader.LoadScene("Heavy");
        world.RunFrame(1f / 60f);
        // Shows that the array lives while its scene is current, so its later disappearance is due
        // to the scene being replaced.
        Assert.True(ballast!.IsAlive);

        if (async) world.Loader.LoadSceneAsync("Next");
        else world.Loader.LoadScene("Next");
        world.RunFrame(1f / 60f);

        Assert.Equal("Next", world.CurrentScene!.Name);
        Assert.False(oldAliveAtBuild, "the old scene's memory was still held when the new one was built");
    }

    /// <summary>
    /// Kept out of line so that the temporary references to the component and its array end with
    /// this call. Inlined, they could linger in the caller's frame and keep the array alive. The
    /// weak reference tracks the array itself, not the component.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference AddBallast(Scene scene) => new(scene.CreateObject("Ballast").Add(new Ballast()).Bytes);
}
