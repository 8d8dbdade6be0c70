/*
 * Checks which element a screen point hits and how mouse and touch input turns into down, up and
 * click events. The tests build elements through UiFixture, then either ask Ui.Raycast directly or
 * script the input and run a frame to have it handled. PointerRecorder components share one list,
 * so a single comparison covers the receiver, the pointer id and the order of events. Each test
 * disposes its fixture, and the world with it.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI;

public class HitTestingTests
{
    static readonly Vector2 Centre = new(960, 540);

    // Two overlapping 400 x 400 squares at the centre of a 1920 x 1080 screen: "back" first, then "front".
    static (UiFixture f, SceneObject back, SceneObject front) Overlap()
    {
        var f = new UiFixture();
        var back = f.Element("back", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        // The back square spans x 760 to 1160 and the front one 860 to 1260, both y 340 to 740.
        // They share x 860 to 1160, and each keeps a strip of its own.
        var front = f.Element("front", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(400, 400));
        return (f, back, front);
    }

    [Fact]
    public void The_later_sibling_is_in_front()
    {
        var (f, back, front) = Overlap();
        // The tuple itself cannot be disposed, so the fixture goes into a using variable of its
        // own.
        using var _ = f;
        Assert.Same(front, f.Ui.Raycast(Centre)!.Object);
        // Only the back square covers its own left edge.
        Assert.Same(back, f.Ui.Raycast(new Vector2(780, 540))!.Object);
        Assert.Null(f.Ui.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void Inactive_parents_hide_their_children_and_non_targets_let_the_pointer_through()
    {
        var (f, back, front) = Overlap();
        using var _ = f;
        // The child spans x 1035 to 1085, which lies inside both squares, so one point can test
        // all three layers.
        var child = f.Element("child", front.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        var at = child.GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.Same(child, f.Ui.Raycast(at)!.Object);

        front.SetActive(false);
        Assert.Same(back, f.Ui.Raycast(at)!.Object);

        front.SetActive(true);
        // Both must let the pointer through: with only the child switched off, the front square
        // would still take the hit.
        child.GetComponent<Image>()!.RaycastTarget = false;
        front.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(back, f.Ui.Raycast(at)!.Object);

        // A disabled image takes no hits, even with its RaycastTarget still on.
        back.GetComponent<Image>()!.Enabled = false;
        Assert.Null(f.Ui.Raycast(at));
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_in_front_whatever_the_creation_order()
    {
        using var f = new UiFixture();
        // The first canvas starts with the higher order, 5 against 1, and wins although the other
        // is created later. Raising the other to 9 turns the result round without rebuilding
        // anything.
        f.Canvas.SortOrder = 5;
        var low = f.Element("low", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var other = new SceneObject("Overlay");
        other.Add(new Canvas { SortOrder = 1 });
        f.Scene.Add(other);
        f.Element("high", other.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        Assert.Same(low, f.Ui.Raycast(Centre)!.Object);
        other.GetComponent<Canvas>()!.SortOrder = 9;
        Assert.Equal("high", f.Ui.Raycast(Centre)!.Object.Name);
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle()
    {
        using var f = new UiFixture();
        var view = f.Element("view", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        view.Add(new RectMask());
        var wide = f.Element("wide", view.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 100));
        Assert.Same(wide, f.Ui.Raycast(Centre)!.Object);
        // x 1260 is inside the wide element, which spans 460 to 1460, but outside the view's 860
        // to 1060. The view does not cover the point either, so nothing is left to hit.
        Assert.Null(f.Ui.Raycast(new Vector2(960 + 300, 540)));
    }

    [Fact]
    public void Mouse_press_and_release_on_one_element_clicks_it_and_events_bubble_to_the_handler()
    {
        var (f, back, front) = Overlap();
        using var _ = f;
        var log = new List<string>();
        front.Add(new PointerRecorder { Log = log });
        back.Add(new PointerRecorder { Log = log });
        // A child without handlers passes its events up to the front square.
        f.Element("label", front.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));

        // This point is on the label and on both squares. The front recorder gets the events by
        // bubbling, while the back one must stay silent.
        f.Input.SetMousePosition(new Vector2(1060, 540));
        f.Input.SetMouseButton(0, true);
        f.Frame();
        // A second frame with the button still held must not add another down.
        f.Frame();
        f.Input.SetMouseButton(0, false);
        f.Frame();
        Assert.Equal(new[] { "front:down:-1", "front:up:-1", "front:click:-1" }, log);
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_to_the_pressed_element_but_no_click()
    {
        var (f, back, front) = Overlap();
        using var _ = f;
        var log = new List<string>();
        front.Add(new PointerRecorder { Log = log });
        back.Add(new PointerRecorder { Log = log });
        f.Input.SetTouch(0, Centre, TouchPhase.Began);
        f.Frame();
        // The finger lifts where only the back square lies. The up event still goes to the front
        // square, which took the press; a click needs both ends on the same element.
        f.Input.SetTouch(0, new Vector2(780, 540), TouchPhase.Ended);
        f.Frame();
        // Clearing a touch that has already ended must not release it a second time.
        f.Input.ClearTouches();
        f.Frame();
        Assert.Equal(new[] { "front:down:0", "front:up:0" }, log);
    }

    [Fact]
    public void Two_touches_press_two_elements_with_their_own_ids()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        // Element a covers 0 to 200 on both axes, and b covers x 1720 to 1920 and y 880 to 1080,
        // so each finger lands on one element alone.
        var a = f.Element("a", f.CanvasObject.Transform, Vector2.Zero, new Vector2(0, 0), new Vector2(200, 200));
        var b = f.Element("b", f.CanvasObject.Transform, Vector2.One, new Vector2(0, 0), new Vector2(200, 200));
        a.Add(new PointerRecorder { Log = log });
        b.Add(new PointerRecorder { Log = log });
        f.Input.SetTouch(0, new Vector2(50, 50), TouchPhase.Began);
        f.Input.SetTouch(1, new Vector2(1900, 1060), TouchPhase.Began);
        f.Frame();
        // A finger that disappears without an "ended" phase is released all the same.
        f.Input.ClearTouches();
        f.Frame();
        // Each touch finishes its up and click before the next one is handled. The clicks come
        // because neither finger left its element.
        Assert.Equal(new[] { "a:down:0", "b:down:1", "a:up:0", "a:click:0", "b:up:1", "b:click:1" }, log);
    }

    [Fact]
    public void Pointer_events_reach_handlers_before_the_frame_ticks_of_the_same_frame()
    {
        using var f = new UiFixture();
        var button = f.Element("button", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var probe = button.Add(new FrameTickProbe());
        f.Frame();
        f.Input.SetMousePosition(Centre);
        f.Input.SetMouseButton(0, true);
        // The press and the tick under test fall in this single frame. If ticks ran before pointer
        // events, Pressed would be true and SeenInFrameTick still false.
        f.Frame();
        Assert.True(probe.Pressed);
        Assert.True(probe.SeenInFrameTick);
    }

    [Fact]
    public void A_locked_cursor_does_not_click_the_interface()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.Element("hud", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)).Add(new PointerRecorder { Log = log });
        // The pointer is over the element and the button goes down, so only the lock accounts for
        // the empty log.
        f.World.Services.Get<Display>().CursorLocked = true;
        f.Input.SetMousePosition(Centre);
        f.Input.SetMouseButton(0, true);
        f.Frame();
        Assert.Empty(log);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var f = new UiFixture();
        var button = f.Element("button", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        button.Add(new ThrowingHandler());
        f.Input.SetMousePosition(Centre);
        f.Input.SetMouseButton(0, true);
        // The exception must not come out of this call; the world counts it and logs it with the
        // name of the event.
        f.Frame();
        Assert.Equal(1, f.World.ExceptionCount);
        Assert.True(f.World.Log.Contains("pointer down"));
    }

    sealed class ThrowingHandler : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent e) => throw new InvalidOperationException("boom");
    }
}
