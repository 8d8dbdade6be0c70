using System.Numerics;
using DeadWaves.Content;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Storage;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Support;

/// <summary>
/// A scene run headless: the host, its saves in a real SQLite file of a test folder, the content the test process shares,
/// and the frame helpers every scene test uses. The harnesses of each room are thin layers over it.
/// </summary>
public sealed class SceneRun : IDisposable
{
    public const float Frame = HeadlessHost.FrameDelta;

    readonly TestFolder? ownFolder;

    /// <param name="options">The host's options; their data folder is set here.</param>
    /// <param name="configure">Registers the scenes; the game's own content when null.</param>
    /// <param name="folder">The saves' folder, kept by the caller; null gives a fresh one that goes with the run.</param>
    public SceneRun(HostOptions options, Action<World, HostOptions>? configure = null, string? folder = null)
    {
        if (folder == null && options.ReplayFile == null)
        {
            ownFolder = new TestFolder("scene");
            folder = ownFolder.Path;
        }
        options.DataDir = folder;
        Host = new HeadlessHost(options, (w, o) =>
        {
            SharedContent.Share(w);
            (configure ?? GameContent.Configure)(w, o);
        });
    }

    /// <summary>A run whose scene is empty, for the tests that build everything they look at themselves.</summary>
    public static SceneRun Empty(string name, int seed)
    {
        var run = new SceneRun(new HostOptions { Scene = name, Seed = seed }, (w, _) => w.Scenes.Register(name, _ => { }));
        return run;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Scene Scene => World.CurrentScene!;
    public PreferenceStore Prefs => World.Preferences;
    public ScriptedInput Input => World.ScriptedInput()!;
    public NullAudioDevice Audio => (NullAudioDevice)World.Audio();

    /// <summary>Loads the starting scene, failing the test when it does not load.</summary>
    public void Start(string what = "the scene should load") => Assert.True(Host.Start(), what);

    public void Step(int frames = 1) => Host.RunFrames(frames);
    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>. Returns the frames taken.</summary>
    public int Until(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Host.Step();
        }
        Assert.Fail($"gave up after {maxFrames} frames waiting for {what ?? "the condition"}");
        return -1;
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool TryUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    public T Find<T>() where T : class => Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in '{Scene.Name}'");

    public void FindAll<T>(List<T> into) where T : class => Scene.FindObjectsOfType(into);

    /// <summary>The first object of this name anywhere in the scene, active or not.</summary>
    public SceneObject Named(string name)
    {
        foreach (var o in Scene.Objects)
        {
            if (o.Name == name) return o;
            var t = o.Transform.FindDeep(name);
            if (t != null) return t.Object;
        }
        throw new InvalidOperationException($"no object '{name}' in '{Scene.Name}'");
    }

    /// <summary>One press and release of the left mouse button at a point of the screen, a frame each.</summary>
    public void PressAt(Vector2 point)
    {
        Input.SetMousePosition(point);
        Input.SetMouseButton(0, true);
        Host.Step();
        Input.SetMouseButton(0, false);
        Host.Step();
    }

    /// <summary>One press and release over a UI element.</summary>
    public void Press(UiRect target) => PressAt(target.ScreenRect.Center);

    public bool Logged(string text)
    {
        foreach (var e in World.Log.Entries) if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public int CountNamed(string name)
    {
        int n = 0;
        foreach (var o in Scene.Objects)
            if (o.Name == name && o.Exists && !o.IsDestroying) n++;
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        ownFolder?.Dispose();
    }
}
