using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content;
using DeadWaves.Content.Audio;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Menu;

/// <summary>
/// The real "Main_Menu" run headless, its progress in a real SQLite file of a test folder and the wall clock held still.
/// By default the daily reward was collected an hour ago, so its window stays shut and the menu itself takes the clicks.
/// </summary>
public sealed class MenuRun : IDisposable
{
    static readonly SoundLibrary SharedSounds = new();

    /// <summary>Evening of 10 October 2031, local clock.</summary>
    public static readonly long Now = new DateTime(2031, 10, 10, 19, 0, 0).Ticks;

    public MenuRun(string folder, Action<PreferenceStore>? saved = null, bool dailyDue = false, int width = 1920, int height = 1080, long? now = null)
    {
        Host = new HeadlessHost(new HostOptions { Scene = "Main_Menu", DataDir = folder }, (w, o) =>
        {
            w.Services.Set(SharedSounds);
            GameContent.Configure(w, o);
        });
        World.Clock = new ManualClock(now ?? Now);
        World.Display().SetScreenSize(width, height);
        if (!dailyDue) SaveKeys.OldTime.Set(Prefs, (Now - TimeSpan.TicksPerHour).ToString(System.Globalization.CultureInfo.InvariantCulture));
        saved?.Invoke(Prefs);
        Prefs.Commit();
        Assert.True(Host.Start(), "the main menu should load");
        Frames(2);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Scene Scene => World.CurrentScene!;
    public PreferenceStore Prefs => World.Preferences;
    public ScriptedInput Input => World.ScriptedInput()!;
    public NullAudioDevice Audio => (NullAudioDevice)World.Audio();
    public int Coins => SaveKeys.Coin.Get(Prefs);

    public void Frames(int n) => Host.RunFrames(n);
    public void Seconds(float s) => Host.RunSeconds(s);

    public T Find<T>() where T : class => Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name} in '{Scene.Name}'");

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
        Input.SetMousePosition(rect.ScreenRect.Center);
        Input.SetMouseButton(0, true);
        Host.Step();
        Input.SetMouseButton(0, false);
        Host.Step();
    }

    public void Click(string name) => Click(Named(name));

    /// <summary>What the element under the middle of <paramref name="target"/> is: the front-most pointer target there.</summary>
    public UiGraphic? HitAt(SceneObject target)
    {
        var ui = Scene.GetSystem<UiSystem>();
        return ui.Raycast(target.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    public int Until(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Host.Step();
        }
        Assert.Fail($"gave up after {maxFrames} frames waiting for {what}");
        return -1;
    }

    public bool Logged(string text)
    {
        foreach (var e in World.Log.Entries) if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public Vector2 Center(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect.Center;

    public void Dispose() => Host.Dispose();
}
