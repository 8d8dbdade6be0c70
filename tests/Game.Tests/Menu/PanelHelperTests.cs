/*
 * Checks single UI components on a small canvas, apart from the real menu. Every test passes Stand
 * a callback that fills the canvas; Stand registers a scene around it, starts it headless at 1920
 * by 1080, and then runs frames or clicks for the test. Components get their fields inside the
 * callback, before the scene starts, and the results are read once it has run.
 */
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Platform;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Menu;

/// <summary>The panel buttons and layout helpers on a small canvas of their own, in a real headless scene.</summary>
[Trait("Kind", "Scene")]
public sealed class PanelHelperTests
{
    sealed class Stand : IDisposable
    {
        readonly SceneRun run;
        public readonly SceneObject Canvas;

        public Stand(Action<SceneObject> build)
        {
            run = new SceneRun(new HostOptions { Scene = "Stand" }, (w, o) => w.Scenes.Register("Stand", s =>
            {
                s.CreateObject("AudioLibrary").Add(new AudioLibrary());
                var c = new SceneObject("Canvas");
                c.Add(new UiRect());
                c.Add(new Canvas());
                // The canvas is filled before it joins the scene, so the components enter it with
                // their fields and children in place.
                build(c);
                s.Add(c);
            }));
            run.World.Display().SetScreenSize(1920, 1080);
            run.Start();
            Canvas = run.Named("Canvas");
        }

        public HeadlessHost Host => run.Host;

        public T Get<T>() where T : class => run.Scene.FindObjectOfType<T>()!;

        /// <summary>
        /// Calls the click handler directly, with no pointer or hit test, so where the button lies
        /// does not matter; the quarter second lets a delayed action run.
        /// </summary>
        public void Click(Component button)
        {
            ((IPointerClickHandler)button).OnPointerClick(default);
            run.Seconds(0.25f);
        }

        public void Dispose() => run.Dispose();
    }

    static SceneObject Node(SceneObject parent, string name, Vector2 size)
    {
        var o = parent.AddChild(name);
        o.Add(new UiRect()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        o.Add(new Image());
        return o;
    }

    // target and hidden panel the same → hidden (activation comes first)
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_swap_shows_its_target_then_hides_the_other(bool samePanel)
    {
        using var stand = new Stand(c =>
        {
            var a = Node(c, "A", new Vector2(100, 100));
            var b = Node(c, "B", new Vector2(100, 100));
            b.SetActive(false);
            var button = Node(c, "Swap", new Vector2(50, 50));
            // With samePanel true A is both target and hidden panel: it is shown first and hidden
            // after, so it ends inactive. The reverse order would leave it showing.
            button.Add(new ChangeUIPanel { _TargetUI = (samePanel ? a : b).GetComponent<UiRect>()!, _HideUI = a.GetComponent<UiRect>()! });
        });
        stand.Click(stand.Get<ChangeUIPanel>());
        var scene = stand.Host.World.CurrentScene!;
        Assert.False(scene.FindByName("A")!.ActiveSelf);
        Assert.Equal(!samePanel, scene.FindByName("B")!.ActiveSelf);
    }

    // items, items per view, vertical → container size
    [Theory]
    [InlineData(6, 3f, false, 1200f, 0f)]
    [InlineData(6, 3f, true, 0f, 400f)]
    [InlineData(4, 0f, false, 0f, 0f)]
    public void A_scroll_container_gets_room_for_its_items(int count, float divide, bool vertical, float width, float height)
    {
        ScrollViewController? scroll = null;
        UiRect? content = null;
        using var stand = new Stand(c =>
        {
            var view = Node(c, "View", new Vector2(600, 200));
            content = view.AddChild("Content").Add(new UiRect());
            content.Place(new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
            scroll = view.Add(new ScrollViewController { _Container = content, _Object_Count = count, _Divide = divide, isHeight = vertical });
        });
        stand.Host.RunFrames(3);
        // The view is 600 by 200, and 6 items at 3 per view fill two views: 1200 wide, or 400 high
        // when vertical. The other axis stays 0, and a divide of 0 gives no size at all.
        Assert.Equal(new Vector2(width, height), content!.SizeDelta);
        // Dividing by 0 in floats gives infinity without throwing, so the controller's own sizes
        // are checked as well.
        Assert.True(float.IsFinite(scroll!.ContainerWidth) && float.IsFinite(scroll.ContainerHeight));
    }

    [Fact]
    public void Layout_sizes_follow_a_resize_in_the_first_four_seconds_and_not_after()
    {
        LayoutElement? first = null, second = null;
        using var stand = new Stand(c =>
        {
            var parent = c.AddChild("Parent");
            parent.Add(new UiRect()).Stretch();
            first = Node(parent, "One", new Vector2(10, 10)).Add(new LayoutElement());
            second = Node(parent, "Two", new Vector2(10, 10)).Add(new LayoutElement());
            // Fewer fractions than elements: the extra element is left alone instead of failing every frame.
            parent.Add(new ResponsiveUIParent { _LayoutElements = new[] { first, second }, _Layout_Width = new[] { 0.5f }, _Layout_Height = new[] { 0.25f } });
        });
        stand.Host.RunFrames(2);
        var canvas = stand.Canvas.GetComponent<Canvas>()!.Size;
        // The fractions apply to the canvas size, which need not equal the screen's pixels, and
        // are compared to two decimals.
        Assert.Equal(canvas.X * 0.5f, first!.MinWidth, 2);
        Assert.Equal(canvas.Y * 0.25f, first.MinHeight, 2);
        Assert.Equal(-1f, second!.MinWidth);

        stand.Host.World.Display().SetScreenSize(1080, 1920);
        stand.Host.RunSeconds(1f);
        var rotated = stand.Canvas.GetComponent<Canvas>()!.Size;
        Assert.Equal(rotated.X * 0.5f, first.MinWidth, 2);

        // Together with the second above this passes four seconds, so the turn back to landscape
        // must change nothing: the width still fits the upright screen.
        stand.Host.RunSeconds(4f);
        stand.Host.World.Display().SetScreenSize(1920, 1080);
        stand.Host.RunSeconds(1f);
        Assert.Equal(rotated.X * 0.5f, first.MinWidth, 2);
    }

    // address → opened
    [Theory]
    [InlineData("https://example.com/deadwaves", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void A_link_button_opens_only_web_addresses(string link, bool opened)
    {
        var urls = new RecordingUrlOpener();
        using var stand = new Stand(c => Node(c, "Link", new Vector2(50, 50)).Add(new OpenLink { _Link = link }));
        // The recorder goes in after the scene has started, so OpenLink has to look the service up
        // at the click.
        stand.Host.World.Services.Set<IUrlOpener>(urls);
        stand.Click(stand.Get<OpenLink>());
        Assert.Equal(opened ? 1 : 0, urls.Opened.Count);
        Assert.Equal(!opened, stand.Host.World.Log.Contains("cannot be opened"));
    }
}
