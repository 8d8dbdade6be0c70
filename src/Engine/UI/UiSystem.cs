using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.UI;

/// <summary>
/// The UI of a scene: its canvases and layouts, hit testing and pointer events, and the draw list for the renderer.
/// Pointer events are dispatched right after the input devices are polled (step 1 of the frame), so every handler has run
/// before the frame's physics and frame ticks read the flags it sets. The front-most element under a pointer is the one
/// drawn last: later siblings over earlier ones, children over parents, higher canvas sort orders over lower ones.
/// </summary>
public sealed partial class UiSystem : SceneSystem
{
    /// <summary>Pixels a pressed pointer may travel before a drag handler takes over and the click is called off.</summary>
    public const float DragThreshold = 10f;

    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<IUiLayout> layouts = new();
    readonly List<HitCandidate> candidates = new();
    readonly List<PointerState> pointers = new();
    InputDevices? input;
    Action? onPolled;

    // The pointer targets are gathered once a poll, and only when a press or a click needs them: walking the HUD for every
    // frame of play, where the pointer is look and fire, would be the poll's whole cost.
    bool candidatesTaken;

    struct HitCandidate
    {
        public UiGraphic Graphic;
        public Rect2D Screen;
        public Rect2D Clip;
        public bool Clipped;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    protected internal override void OnAttached() => Subscribe();

    protected internal override void OnSceneUnloaded()
    {
        if (input != null && onPolled != null) input.Polled -= onPolled;
        input = null;
    }

    void Subscribe()
    {
        var current = Scene.World.Input();
        if (ReferenceEquals(current, input)) return;
        onPolled ??= DispatchPointers;
        if (input != null) input.Polled -= onPolled;
        input = current;
        input.Polled += onPolled;
    }

    protected internal override void EndOfFrame()
    {
        // Tests and hosts may swap the input service; follow it.
        if (!Scene.IsUnloaded) Subscribe();
    }

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void AddLayout(IUiLayout l) { if (!layouts.Contains(l)) layouts.Add(l); }
    internal void RemoveLayout(IUiLayout l) => layouts.Remove(l);

    /// <summary>Applies every enabled layout (parents before children, as they were enabled).</summary>
    public void ApplyLayouts()
    {
        for (int i = 0; i < layouts.Count; i++)
        {
            var l = layouts[i];
            if (l.IsActiveAndEnabled) l.Apply();
        }
    }

    /// <summary>Screen pixels per canvas unit of the canvas an element is on.</summary>
    static float ScaleOf(Canvas c) => c.ScaleFactor;

    // Root canvases only, back to front: ascending sort order, ties in the order they were enabled.
    List<Canvas> SortedRootCanvases()
    {
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || c.Object.GetComponent<UiRect>()?.ParentRect != null) continue;
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortOrder > c.SortOrder) at--;
            sorted.Insert(at, c);
        }
        return sorted;
    }

    // ---------- hit testing ----------

    /// <summary>The front-most pointer target under a screen point (pixels, bottom-left origin), or null.</summary>
    public UiGraphic? Raycast(Vector2 screen)
    {
        CollectCandidates();
        return FrontMost(screen);
    }

    /// <summary>Every pointer target under a screen point, front-most first.</summary>
    public void RaycastAll(Vector2 screen, List<UiGraphic> results)
    {
        CollectCandidates();
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (Hits(candidates[i], screen)) results.Add(candidates[i].Graphic);
    }

    static bool Hits(in HitCandidate c, Vector2 p) => c.Screen.Contains(p) && (!c.Clipped || c.Clip.Contains(p));

    UiGraphic? FrontMost(Vector2 screen)
    {
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (Hits(candidates[i], screen)) return candidates[i].Graphic;
        return null;
    }

    void CollectCandidates()
    {
        candidatesTaken = true;
        candidates.Clear();
        var list = SortedRootCanvases();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            CollectFrom(c.Object, c.RootSpace, ScaleOf(c), default, false, isRoot: true);
        }
    }

    void CollectFrom(SceneObject o, UiSpace parentSpace, float scale, Rect2D clip, bool clipped, bool isRoot)
    {
        if (!o.ActiveInHierarchy || o.IsDestroying) return;
        var rect = o.GetComponent<UiRect>();
        var space = isRoot || rect == null ? parentSpace : rect.ChildOf(parentSpace);
        var screen = ToScreen(space.CanvasRect, scale);
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is UiGraphic g && g.IsActiveAndEnabled && g.RaycastTarget && rect != null)
                candidates.Add(new HitCandidate { Graphic = g, Screen = screen, Clip = clip, Clipped = clipped });
        }
        var mask = o.GetComponent<RectMask>();
        if (mask != null && mask.IsActiveAndEnabled && rect != null)
        {
            clip = clipped ? clip.Intersect(screen) : screen;
            clipped = true;
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectFrom(t.GetChild(i).Object, space, scale, clip, clipped, false);
    }

    static Rect2D ToScreen(Rect2D r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);

    // ---------- pointer events ----------

    /// <summary>Reads the mouse and the touches and delivers pointer down, drag, up and click. Runs after each poll of the input.</summary>
    public void DispatchPointers()
    {
        if (Scene.IsUnloaded || Scene.World.CurrentScene != Scene || input == null) return;
        ApplyLayouts();
        candidatesTaken = false;
        for (int i = 0; i < pointers.Count; i++) pointers[i].SeenThisFrame = false;

        // A captured cursor is mouse look, not pointing: the HUD under the screen centre must not be clicked.
        if (!Scene.World.Display().CursorLocked)
        {
            var pos = input.MousePosition;
            for (int b = 0; b < 3; b++)
            {
                int id = -(b + 1);
                if (input.GetMouseButtonDown(b)) Press(id, pos);
                else if (input.GetMouseButton(b)) Drag(id, pos);
                else if (input.GetMouseButtonUp(b)) Release(id, pos);
                if (input.GetMouseButton(b)) State(id).SeenThisFrame = true;
            }
        }

        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var s = State(t.Id);
            s.SeenThisFrame = true;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (s.Down) Release(t.Id, t.Position);
                    Press(t.Id, t.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (s.Down) Release(t.Id, t.Position);
                    break;
                default:
                    if (s.Down) Drag(t.Id, t.Position);
                    else Press(t.Id, t.Position);
                    break;
            }
        }

        // A pointer that vanished (finger lifted between polls, mouse lost to a locked cursor) still gets its up.
        for (int i = 0; i < pointers.Count; i++)
        {
            var s = pointers[i];
            if (s.Down && !s.SeenThisFrame) Release(s.Id, s.Position);
        }
        if (!Scene.IsUnloaded && Scene.World.CurrentScene == Scene)
            Focus.Update(input, Scene.World.Display().CursorLocked, Scene.World.Time.UnscaledDeltaTime);
    }

    PointerState State(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id) return pointers[i];
        var s = new PointerState { Id = id };
        pointers.Add(s);
        return s;
    }

    /// <summary>The targets as they stood when this poll's events began to need them.</summary>
    void TakeCandidates()
    {
        if (!candidatesTaken) CollectCandidates();
    }

    void Press(int id, Vector2 pos)
    {
        TakeCandidates();
        var s = State(id);
        s.Reset();
        s.Down = true;
        Scene.World.UiCounters().PointerPresses++;
        s.Position = s.PressPosition = pos;
        var hit = FrontMost(pos);
        if (hit == null) return;
        var o = hit.Object;
        s.DownTarget = FindHandler<IPointerDownHandler>(o);
        s.UpTarget = FindHandler<IPointerUpHandler>(o);
        s.ClickTarget = FindHandler<IPointerClickHandler>(o);
        s.DragTarget = FindHandler<IPointerDragHandler>(o);
        if (s.DownTarget != null) Send(s.DownTarget, new PointerEvent(id, pos), PointerHook.Down);
    }

    void Drag(int id, Vector2 pos)
    {
        var s = State(id);
        if (!s.Down) return;
        var delta = pos - s.Position;
        s.Position = pos;
        if (s.DragTarget == null) return;
        if (Vector2.Distance(pos, s.PressPosition) > DragThreshold && s.ClickTarget != s.DragTarget) s.ClickCancelled = true;
        Send(s.DragTarget, new PointerEvent(id, pos, delta), PointerHook.Drag);
    }

    void Release(int id, Vector2 pos)
    {
        var s = State(id);
        if (!s.Down) return;
        if (s.ClickTarget != null && !s.ClickCancelled) TakeCandidates();
        var delta = pos - s.Position;
        s.Position = pos;
        var e = new PointerEvent(id, pos, delta);
        if (s.UpTarget != null) Send(s.UpTarget, e, PointerHook.Up);
        if (s.ClickTarget != null && !s.ClickCancelled)
        {
            var hit = FrontMost(pos);
            if (hit != null && FindHandler<IPointerClickHandler>(hit.Object) == s.ClickTarget) Send(s.ClickTarget, e, PointerHook.Click);
        }
        s.Reset();
    }

    /// <summary>The object nearest to <paramref name="o"/> (itself or an ancestor) with an enabled handler of kind T.</summary>
    static SceneObject? FindHandler<T>(SceneObject o) where T : class
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var cs = t.Object.Components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is T && cs[i].IsActiveAndEnabled) return t.Object;
            if (t.Object.GetComponent<Canvas>() != null && t.Object.GetComponent<UiRect>()?.ParentRect == null) break;
        }
        return null;
    }

    enum PointerHook { Down, Up, Click, Drag }

    void Send(SceneObject target, PointerEvent e, PointerHook hook)
    {
        if (!target.ActiveInHierarchy || target.IsDestroying) return;
        var cs = target.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case PointerHook.Down: if (c is IPointerDownHandler d) d.OnPointerDown(e); break;
                    case PointerHook.Up: if (c is IPointerUpHandler u) u.OnPointerUp(e); break;
                    case PointerHook.Click: if (c is IPointerClickHandler k) k.OnPointerClick(e); break;
                    case PointerHook.Drag: if (c is IPointerDragHandler g) g.OnPointerDrag(e); break;
                }
            }
            catch (Exception ex)
            {
                Scene.World.ReportException(ex, c, hook switch
                {
                    PointerHook.Down => "pointer down",
                    PointerHook.Up => "pointer up",
                    PointerHook.Click => "pointer click",
                    _ => "pointer drag",
                });
            }
        }
    }
}
