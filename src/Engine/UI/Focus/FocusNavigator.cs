using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Tweens;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus over the scene's UI, so every screen works without a pointer.
/// <para>
/// The element contract: an element is anything under a canvas with a UI rectangle and an enabled pointer-click handler,
/// a <see cref="Slider"/> or an <see cref="IFocusAdjustable"/> on its own object (a raycast-target graphic on it or on a
/// child makes it visible to the search). Only the top screen counts: the elements drawn in front of the front-most
/// full-screen raycast-target backdrop that is not itself clickable (a window's or pop-up's dimmer). Elements under a
/// <see cref="FocusIgnore"/> never take the focus; <see cref="FocusDefault"/> names a screen's first focus,
/// <see cref="IFocusBack"/> what back clicks, and <see cref="IFocusTab"/> the tabs that Tab cycles.
/// </para>
/// Submit sends the element the same click a pointer would. Nothing is done while the cursor is captured for mouse look.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>How much the focused element grows while the mark shows.</summary>
    public const float FocusScale = 1.06f;

    /// <summary>Screen history kept for going back to the element a window was opened from.</summary>
    const int HistoryDepth = 8;

    readonly UiSystem ui;
    readonly FocusInput keys = new();
    readonly List<SceneObject> elements = new();
    readonly List<Rect2D> rects = new();
    readonly List<SceneObject> tabs = new();
    readonly List<SceneObject> previous = new();
    readonly List<(SceneObject? Screen, SceneObject Focus)> history = new();
    SceneObject? focused;
    SceneObject? screen;
    SceneObject? scaled;
    float baseScale = 1f;
    Vector2 lastMouse;
    int mousePolls;
    const int SettlePolls = 5;

    internal FocusNavigator(UiSystem ui) => this.ui = ui;

    /// <summary>Off stops every focus command (a host with no keyboard UI, or a test of the pointer alone).</summary>
    public bool Enabled { get; set; } = true;

    public SceneObject? Focused => focused;

    /// <summary>The backdrop of the top screen (a window or pop-up), or null for the scene's base screen.</summary>
    public SceneObject? Screen => screen;

    /// <summary>The focusable elements of the top screen as last collected, with their screen rectangles at the same index.</summary>
    public IReadOnlyList<SceneObject> Elements => elements;
    public IReadOnlyList<Rect2D> Rects => rects;

    /// <summary>The mark shows from the first key or pad press until the mouse is moved or clicked.</summary>
    public bool MarkVisible { get; private set; } = true;

    /// <summary>Back was taken by a <see cref="FocusBack"/> element this frame; the game's own Esc handling should stand aside.</summary>
    public bool BackHandled { get; private set; }

    /// <summary>The command read this frame.</summary>
    public FocusCommand LastCommand { get; private set; }

    public Sprite MarkSprite { get; set; } = FocusMarkSprite.Create();
    public Rgba MarkColor { get; set; } = new(255, 222, 110);

    /// <summary>Canvas units the mark stands off the element's edge.</summary>
    public float MarkPadding { get; set; } = 22f;

    /// <summary>Runs after the pointer events of a poll: collects the top screen, follows the mouse and obeys the keys.</summary>
    internal void Update(InputDevices input, bool cursorLocked, float unscaledDelta)
    {
        BackHandled = false;
        var command = keys.Read(input, unscaledDelta);
        LastCommand = Enabled && !cursorLocked ? command : FocusCommand.None;
        if (!Enabled || cursorLocked)
        {
            Rescale(null);
            return;
        }
        Refresh();
        FollowMouse(input);
        Obey(LastCommand);
        Refresh();
        FollowScroll();
        Rescale(MarkVisible ? focused : null);
    }

    /// <summary>Collects the top screen's elements and keeps the focus on one of them.</summary>
    public void Refresh()
    {
        previous.Clear();
        previous.AddRange(elements);
        var top = ui.CollectFocusables(elements, rects);
        if (!ReferenceEquals(top, screen)) ChangeScreen(top);
        if (focused == null || IndexOf(focused) < 0) focused = PickDefault();
    }

    void ChangeScreen(SceneObject? top)
    {
        if (focused != null)
        {
            if (history.Count == HistoryDepth) history.RemoveAt(0);
            history.Add((screen, focused));
        }
        screen = top;
        focused = null;
        for (int i = history.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(history[i].Screen, top)) continue;
            var back = history[i].Focus;
            history.RemoveRange(i, history.Count - i);
            if (IndexOf(back) >= 0) focused = back;
            break;
        }
    }

    SceneObject? PickDefault()
    {
        SceneObject? best = null;
        int priority = int.MinValue;
        for (int i = 0; i < elements.Count; i++)
        {
            var d = elements[i].GetComponent<FocusDefault>();
            if (d != null && d.IsActiveAndEnabled && d.Priority > priority) { best = elements[i]; priority = d.Priority; }
        }
        if (best != null) return best;
        // Otherwise the first in reading order of what just appeared (a panel opened), else of them all; never a back button.
        return FirstInReadingOrder(onlyNew: true) ?? FirstInReadingOrder(onlyNew: false) ?? (elements.Count > 0 ? elements[0] : null);
    }

    SceneObject? FirstInReadingOrder(bool onlyNew)
    {
        float top = float.MinValue;
        for (int i = 0; i < elements.Count; i++)
            if (Candidate(i, onlyNew)) top = MathF.Max(top, rects[i].YMax);
        SceneObject? best = null;
        float left = float.MaxValue;
        for (int i = 0; i < elements.Count; i++)
        {
            if (!Candidate(i, onlyNew) || rects[i].YMax < top - 20f || rects[i].X >= left) continue;
            left = rects[i].X;
            best = elements[i];
        }
        return best;
    }

    bool Candidate(int i, bool onlyNew) => !IsBack(elements[i]) && (!onlyNew || !previous.Contains(elements[i]));

    static bool IsBack(SceneObject o)
    {
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is IFocusBack && cs[i].IsActiveAndEnabled) return true;
        return false;
    }

    int IndexOf(SceneObject o)
    {
        for (int i = 0; i < elements.Count; i++)
            if (ReferenceEquals(elements[i], o)) return i;
        return -1;
    }

    void FollowMouse(InputDevices input)
    {
        var pos = input.MousePosition;
        // The first polls of a scene only learn where the cursor rests (a window reports it late).
        bool moved = mousePolls > SettlePolls && Vector2.DistanceSquared(pos, lastMouse) > 4f;
        lastMouse = pos;
        if (mousePolls <= SettlePolls) mousePolls++;
        if (!moved && !input.GetMouseButtonDown(0)) return;
        MarkVisible = false;
        var hit = ui.FocusableAt(pos);
        if (hit != null && IndexOf(hit) >= 0) focused = hit;
    }

    void Obey(FocusCommand command)
    {
        switch (command)
        {
            case FocusCommand.None: return;
            case FocusCommand.Back: Back(); return;
            case FocusCommand.NextTab: SwitchTab(1); return;
            case FocusCommand.PreviousTab: SwitchTab(-1); return;
        }
        if (!MarkVisible)
        {
            // The first key after the mouse only brings the mark back where the focus is.
            MarkVisible = true;
            return;
        }
        switch (command)
        {
            case FocusCommand.Submit: Submit(); break;
            case FocusCommand.Left: if (!Adjust(-1)) Move(FocusDirection.Left); break;
            case FocusCommand.Right: if (!Adjust(1)) Move(FocusDirection.Right); break;
            case FocusCommand.Up: Move(FocusDirection.Up); break;
            case FocusCommand.Down: Move(FocusDirection.Down); break;
        }
    }

    /// <summary>The element a move from <paramref name="from"/> would reach on the top screen, or null.</summary>
    public SceneObject? FindTarget(SceneObject from, FocusDirection dir)
    {
        int i = IndexOf(from);
        int j = i < 0 ? -1 : FocusSearch.Find(rects, i, dir);
        return j < 0 ? null : elements[j];
    }

    public void Move(FocusDirection dir)
    {
        if (focused == null) return;
        var next = FindTarget(focused, dir);
        if (next != null) focused = next;
    }

    /// <summary>Puts the focus on an element of the top screen (ignored for anything else).</summary>
    public void Focus(SceneObject element)
    {
        if (IndexOf(element) >= 0) focused = element;
    }

    /// <summary>Clicks the focused element as a pointer would; an adjustable without a click steps up.</summary>
    public void Submit()
    {
        if (focused == null) return;
        if (!ui.Click(focused)) Adjust(1);
    }

    /// <summary>Steps the focused slider or option; false when the focused element is neither.</summary>
    public bool Adjust(int step)
    {
        if (focused == null) return false;
        var cs = focused.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (!cs[i].IsActiveAndEnabled) continue;
            if (cs[i] is IFocusAdjustable a) { a.AdjustBy(step); return true; }
            if (cs[i] is Slider s) { if (s.Interactable) s.Step(step); return true; }
        }
        return false;
    }

    /// <summary>Clicks the top screen's back element; false when it has none (the game decides what back means there).</summary>
    public bool Back()
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (!IsBack(elements[i])) continue;
            ui.Click(elements[i]);
            BackHandled = true;
            return true;
        }
        return false;
    }

    /// <summary>Clicks the tab after (+1) or before (-1) the selected one, left to right with wrap-around.</summary>
    public bool SwitchTab(int step)
    {
        tabs.Clear();
        for (int i = 0; i < elements.Count; i++)
            if (TabOf(elements[i]) != null) tabs.Add(elements[i]);
        if (tabs.Count == 0) return false;
        tabs.Sort((a, b) => a.GetComponent<UiRect>()!.ScreenRect.X.CompareTo(b.GetComponent<UiRect>()!.ScreenRect.X));
        int selected = -1;
        for (int i = 0; i < tabs.Count; i++)
            if (TabOf(tabs[i])!.IsSelectedTab) selected = i;
        int next = selected < 0 ? 0 : ((selected + step) % tabs.Count + tabs.Count) % tabs.Count;
        ui.Click(tabs[next]);
        return true;
    }

    static IFocusTab? TabOf(SceneObject o)
    {
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is IFocusTab t && cs[i].IsActiveAndEnabled) return t;
        return null;
    }

    // A focused element inside a scroll view is kept in sight by scrolling the view the least that shows it.
    void FollowScroll()
    {
        if (!MarkVisible || focused == null) return;
        var scroll = focused.GetComponentInParent<ScrollView>();
        var own = focused.GetComponent<UiRect>();
        var viewRect = scroll?.Object.GetComponent<UiRect>();
        if (scroll == null || own == null || viewRect == null || ReferenceEquals(scroll.Object, focused)) return;
        var view = viewRect.ScreenRect;
        float scale = viewRect.Canvas?.ScaleFactor ?? 1f;
        // The element with its mark's margin, so the grown element and its outline stay inside too.
        float pad = MarkPadding * scale;
        var e = own.ScreenRect;
        var r = new Rect2D(e.X - pad, e.Y - pad, e.Width + 2 * pad, e.Height + 2 * pad);
        var d = Vector2.Zero;
        if (r.Y < view.Y) d.Y = (view.Y - r.Y) / scale;
        else if (r.YMax > view.YMax) d.Y = -(r.YMax - view.YMax) / scale;
        if (r.X < view.X) d.X = (view.X - r.X) / scale;
        else if (r.XMax > view.XMax) d.X = -(r.XMax - view.XMax) / scale;
        if (d != Vector2.Zero) scroll.ScrollBy(new Vector2(scroll.Horizontal ? d.X : 0, scroll.Vertical ? d.Y : 0));
    }

    // The focused element grows a little while the mark shows; the one it leaves goes back to its own size.
    void Rescale(SceneObject? want)
    {
        if (!ReferenceEquals(scaled, want))
        {
            if (scaled != null && scaled.Exists) Tweens.Tweens.ScaleTo(scaled.Transform, baseScale, 0.08f).SetIgnoreTimeScale();
            scaled = want;
            if (want == null) return;
            float s = want.Transform.LocalScale.X;
            baseScale = MathF.Abs(s - 1f) < 0.12f ? 1f : s;
            Tweens.Tweens.ScaleTo(want.Transform, baseScale * FocusScale, 0.08f).SetIgnoreTimeScale();
        }
        else if (want != null && want.Transform.LocalScale.X == baseScale)
        {
            // A click's squeeze ends at the element's own size; grow it back.
            Tweens.Tweens.ScaleTo(want.Transform, baseScale * FocusScale, 0.08f).SetIgnoreTimeScale();
        }
    }

    /// <summary>The mark's rectangle in screen pixels, or null when no mark is drawn.</summary>
    public Rect2D? MarkRect()
    {
        if (!Enabled || !MarkVisible || focused == null || !focused.ActiveInHierarchy) return null;
        var rect = focused.GetComponent<UiRect>();
        if (rect == null || ui.Scene.World.Display().CursorLocked) return null;
        var r = rect.ScreenRect;
        float pad = MarkPadding * (rect.Canvas?.ScaleFactor ?? 1f);
        return new Rect2D(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
    }
}
