using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI.Focus;

/// <summary>A clickable element that counts its clicks and may run an action.</summary>
internal sealed class TestButton : Component, IPointerClickHandler
{
    public int Clicks;
    public Action? OnClick;
    public void OnPointerClick(PointerEvent e) { Clicks++; OnClick?.Invoke(); }
}

/// <summary>A tab whose page is shown while it is selected.</summary>
internal sealed class TestTab : Component, IPointerClickHandler, IFocusTab
{
    public SceneObject Page = null!;
    public List<TestTab> Group = null!;
    public bool IsSelectedTab => Page.ActiveSelf;
    public void OnPointerClick(PointerEvent e)
    {
        foreach (var t in Group) t.Page.SetActive(ReferenceEquals(t, this));
    }
}

/// <summary>
/// A screen of the kind the menus are: play (the default), store and open in a column with a volume slider beside store,
/// quit (back) in the corner and an ignored HUD button; "open" shows a window over a full-screen dimmer with OK (its
/// default), close (its back) and two tabs.
/// </summary>
internal sealed class FocusFixture : IDisposable
{
    public readonly UiFixture Ui = new();
    public readonly SceneObject Play, Store, Open, Quit, Hud, Window, Ok, Close, Tab1, Tab2;
    public readonly Slider Volume;

    public FocusFixture()
    {
        var root = Ui.CanvasObject.Transform;
        Play = Button("play", root, new Vector2(0, 100));
        Play.Add(new FocusDefault());
        Store = Button("store", root, new Vector2(0, -50));
        Open = Button("open", root, new Vector2(0, -200));
        Quit = Button("quit", root, new Vector2(-700, -400));
        Quit.Add(new FocusBack());
        var hudRoot = Ui.Element("hud_root", root, new Vector2(0.5f, 0.5f), new Vector2(700, 400), new Vector2(200, 200), image: false);
        hudRoot.Add(new FocusIgnore());
        Hud = Button("hud", hudRoot.Transform, Vector2.Zero);
        var volume = Ui.Element("volume", root, new Vector2(0.5f, 0.5f), new Vector2(300, -50), new Vector2(300, 40));
        Volume = volume.Add(new Slider { MinValue = 0, MaxValue = 20, WholeNumbers = true, KeySteps = 20 });
        Volume.Value = 10;

        Window = Ui.Element("window", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        Ok = Button("ok", Window.Transform, new Vector2(0, -100));
        Ok.Add(new FocusDefault());
        Close = Button("close", Window.Transform, new Vector2(500, 300));
        Close.Add(new FocusBack());
        Close.GetComponent<TestButton>()!.OnClick = () => Window.SetActive(false);
        var tabs = new List<TestTab>();
        Tab1 = TabButton("tab1", new Vector2(-200, 300), tabs);
        Tab2 = TabButton("tab2", new Vector2(0, 300), tabs);
        tabs[1].Page.SetActive(false);
        Window.SetActive(false);
        Open.GetComponent<TestButton>()!.OnClick = () => Window.SetActive(true);
    }

    public FocusNavigator Focus => Ui.Ui.Focus;

    public static int Clicks(SceneObject o) => o.GetComponent<TestButton>()!.Clicks;

    SceneObject Button(string name, Transform parent, Vector2 at)
    {
        var o = Ui.Element(name, parent, new Vector2(0.5f, 0.5f), at, new Vector2(200, 80));
        o.Add(new TestButton());
        return o;
    }

    SceneObject TabButton(string name, Vector2 at, List<TestTab> group)
    {
        var o = Ui.Element(name, Window.Transform, new Vector2(0.5f, 0.5f), at, new Vector2(180, 60));
        var page = Ui.Element(name + "_page", Window.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(10, 10), image: false);
        var tab = o.Add(new TestTab { Page = page, Group = group });
        group.Add(tab);
        return o;
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Ui.Frame();
    }

    public void Tap(DeadWaves.Engine.Input.Key key)
    {
        Ui.Input.Press(key);
        Frames(2);
    }

    public void Dispose() => Ui.Dispose();
}
