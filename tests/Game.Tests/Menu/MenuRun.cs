using System.Numerics;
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

namespace DeadWaves.Game.Tests.Menu;

/// <summary>
/// The real "Main_Menu" run headless, its progress in a real SQLite file of a test folder and the wall clock held still.
/// By default the daily reward was collected an hour ago, so its window stays shut and the menu itself takes the clicks.
/// </summary>
public sealed class MenuRun : IDisposable
{
    /// <summary>Evening of 10 October 2031, local clock.</summary>
    public static readonly long Now = new DateTime(2031, 10, 10, 19, 0, 0).Ticks;

    public MenuRun(string folder, Action<PreferenceStore>? saved = null, bool dailyDue = false, int width = 1920, int height = 1080, long? now = null)
    {
        Run = new SceneRun(new HostOptions { Scene = "Main_Menu" }, folder: folder);
        World.Clock = new ManualClock(now ?? Now);
        World.Display().SetScreenSize(width, height);
        if (!dailyDue) SaveKeys.OldTime.Set(Prefs, (Now - TimeSpan.TicksPerHour).ToString(System.Globalization.CultureInfo.InvariantCulture));
        saved?.Invoke(Prefs);
        Prefs.Commit();
        Run.Start("the main menu should load");
        Frames(2);
    }

    public SceneRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public Scene Scene => Run.Scene;
    public PreferenceStore Prefs => World.Preferences;
    public ScriptedInput Input => Run.Input;
    public NullAudioDevice Audio => Run.Audio;
    public int Coins => SaveKeys.Coin.Get(Prefs);

    public void Frames(int n) => Run.Step(n);
    public void Seconds(float s) => Run.Seconds(s);

    public T Find<T>() where T : class => Run.Find<T>();

    public void FindAll<T>(List<T> into) where T : class => Run.FindAll(into);

    /// <summary>The first object of this name anywhere in the scene, active or not.</summary>
    public SceneObject Named(string name) => Run.Named(name);

    /// <summary>Presses and releases the left mouse button over an element, as a player does, then waits out the click effect.</summary>
    public void Click(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Path}' is not on screen");
        Press(target);
        Seconds(0.25f);
    }

    /// <summary>One press and release over an element, without waiting for the button's action.</summary>
    public void Press(SceneObject target)
    {
        var rect = target.GetComponent<UiRect>()!;
        Run.Press(rect);
    }

    public void Click(string name) => Click(Named(name));

    /// <summary>What the element under the middle of <paramref name="target"/> is: the front-most pointer target there.</summary>
    public UiGraphic? HitAt(SceneObject target)
    {
        var ui = Scene.GetSystem<UiSystem>();
        return ui.Raycast(target.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    public int Until(Func<bool> condition, int maxFrames, string what) => Run.Until(condition, maxFrames, what);

    public bool Logged(string text) => Run.Logged(text);

    public Vector2 Center(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect.Center;

    public void Dispose() => Run.Dispose();
}
