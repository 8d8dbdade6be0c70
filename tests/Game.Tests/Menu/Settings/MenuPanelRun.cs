using Com.Morvane.UI;
using DeadWaves.Content;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;
using DeadWaves.Engine.UI;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Menu.Settings;

/// <summary>
/// A real scene of the game run headless, its preferences in a real SQLite file of a test folder and its wall clock in the
/// test's hands. The sound set is shared by the runs of the process, since building the music is the slow part of a load.
/// </summary>
public sealed class MenuPanelRun : IDisposable
{
    /// <summary>Noon on 1 March 2030, local clock.</summary>
    public static readonly long Noon = new DateTime(2030, 3, 1, 12, 0, 0).Ticks;

    public MenuPanelRun(string scene, string folder, long? clockTicks = null, Action<PreferenceStore>? saved = null, int width = 1920, int height = 1080)
    {
        Clock = new ManualClock(clockTicks ?? Noon);
        Run = new SceneRun(new HostOptions { Scene = scene }, folder: folder);
        World.Clock = Clock;
        World.Display().SetScreenSize(width, height);
        if (saved != null)
        {
            saved(World.Preferences);
            World.Preferences.Commit();
        }
        Run.Start();
        Frames(2);
    }

    public SceneRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public Scene Scene => Run.Scene;
    public ManualClock Clock { get; }
    public PreferenceStore Prefs => World.Preferences;
    public ScriptedInput Input => Run.Input;
    public NullAudioDevice Audio => Run.Audio;

    public void Frames(int n) => Run.Step(n);
    public void Seconds(float s) => Run.Seconds(s);

    public T Find<T>() where T : class => Run.Find<T>();

    /// <summary>The object at a path of names below the first object of the scene called <paramref name="root"/>.</summary>
    public SceneObject Get(string root, params string[] path)
    {
        var o = Scene.FindByName(root) ?? throw new InvalidOperationException($"no '{root}'");
        foreach (var name in path) o = ChildNamed(o, name) ?? throw new InvalidOperationException($"no '{name}' under '{o.Path}'");
        return o;
    }

    static SceneObject? ChildNamed(SceneObject o, string name)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var c = o.Transform.GetChild(i).Object;
            if (c.Name == name) return c;
        }
        return null;
    }

    /// <summary>Scrolls the list an element sits in until the element is in view, as a player would before clicking it.</summary>
    public void ScrollTo(SceneObject target)
    {
        var view = target.GetComponentInParent<ScrollView>();
        if (view == null) return;
        view.ScrollIntoView(target.GetComponent<UiRect>()!);
        Host.Step();
    }

    /// <summary>Presses and releases the left mouse button over an element, then waits out the click effect.</summary>
    public void Click(SceneObject target)
    {
        ScrollTo(target);
        var rect = target.GetComponent<UiRect>()!;
        Run.Press(rect);
        Seconds(0.25f);
    }

    /// <summary>Drags a slider from its left end to a fraction of its width and lets go.</summary>
    public void Drag(SceneObject slider, float fraction)
    {
        ScrollTo(slider);
        var r = slider.GetComponent<UiRect>()!.ScreenRect;
        var from = new System.Numerics.Vector2(r.X + 2, r.Center.Y);
        var to = new System.Numerics.Vector2(r.X + r.Width * fraction, r.Center.Y);
        Input.SetMousePosition(from);
        Input.SetMouseButton(0, true);
        Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            Input.SetMousePosition(System.Numerics.Vector2.Lerp(from, to, i / 5f));
            Host.Step();
        }
        Input.SetMouseButton(0, false);
        Host.Step();
    }

    /// <summary>Loads another scene into the same world, as leaving and entering the menu does.</summary>
    public void Load(string scene)
    {
        Assert.True(World.Loader.LoadScene(scene));
        Frames(2);
    }

    public bool Logged(string text) => Run.Logged(text);

    public void Dispose() => Run.Dispose();
}
