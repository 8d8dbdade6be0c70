namespace DeadWaves.Engine.Core;

// The frame phases of a scene, called by World.RunFrame in the fixed order.
public sealed partial class Scene
{
    internal enum Hook { Create, Enable, Disable, FirstFrame, PhysicsTick, FrameTick, LateTick, Destroyed, DestroyRequested }

    readonly List<Component> pendingFirstFrame = new(256);
    readonly TickList physicsTicks = new(TickList.Physics, 1024);
    readonly TickList frameTicks = new(TickList.Frame, 2048);
    readonly TickList lateTicks = new(TickList.Late, 1024);
    bool removalPending;
    // A Massive horde's clean-up pass sends a hundred bodies back to their pool in one frame.
    readonly List<SceneObject> recycleQueue = new(256);

    /// <summary>Components that have had their first frame and tick every frame.</summary>
    public int TickingComponentCount => frameTicks.Count;

    /// <summary>
    /// Runs one hook between the profiler marks. An exception is reported and swallowed, so the
    /// remaining components still get their calls and EndCall still closes the measurement.
    /// </summary>
    internal void Call(Component c, Hook hook)
    {
        var profiler = World.Profiler;
        profiler?.BeginCall(c);
        try
        {
            switch (hook)
            {
                case Hook.Create: c.InvokeCreate(); break;
                case Hook.Enable: c.InvokeEnable(); break;
                case Hook.Disable: c.InvokeDisable(); break;
                case Hook.FirstFrame: c.InvokeFirstFrame(); break;
                case Hook.PhysicsTick: c.InvokePhysicsTick(); break;
                case Hook.FrameTick: c.InvokeFrameTick(); break;
                case Hook.LateTick: c.InvokeLateTick(); break;
                case Hook.Destroyed: c.InvokeDestroyed(); break;
                case Hook.DestroyRequested: c.InvokeDestroyRequested(); break;
            }
        }
        catch (Exception e)
        {
            World.ReportException(e, c, HookName(hook));
        }
        profiler?.EndCall(c);
    }

    static string HookName(Hook hook) => hook switch
    {
        Hook.Create => "creation hook",
        Hook.Enable => "enable hook",
        Hook.Disable => "disable hook",
        Hook.FirstFrame => "first-frame hook",
        Hook.PhysicsTick => "physics tick",
        Hook.FrameTick => "frame tick",
        Hook.LateTick => "late tick",
        Hook.Destroyed => "destroyed hook",
        _ => "destroy request",
    };

    /// <summary>
    /// Tested just before each call, so a component disabled or destroyed by an earlier one in the
    /// same pass is skipped.
    /// </summary>
    static bool Ticks(Component c) => c.EnabledAndActive && !c.IsDestroying && !c.IsRemoved;

    internal void RunPhysicsTicks()
    {
        for (int i = 0; i < physicsTicks.Count; i++)
        {
            var c = physicsTicks[i];
            if (Ticks(c)) Call(c, Hook.PhysicsTick);
        }
    }

    internal void RunPhysicsStep(float dt)
    {
        // Systems run in ascending Order, the order in which GetSystem inserts them.
        var profiler = World.Profiler;
        for (int i = 0; i < systems.Count; i++)
        {
            profiler?.BeginCall(systems[i]);
            systems[i].PhysicsStep(dt);
            profiler?.EndCall(systems[i]);
        }
    }

    /// <summary>First-frame hooks of every enabled component that has not had one, including those created by such hooks.</summary>
    internal void RunFirstFrames()
    {
        int i = 0;
        while (i < pendingFirstFrame.Count)
        {
            var c = pendingFirstFrame[i++];
            if (c.FirstFrameDone || !Ticks(c)) continue;
            c.FirstFrameDone = true;
            if (c.Hooks.PhysicsTick) physicsTicks.InsertOrdered(c);
            if (c.Hooks.FrameTick) frameTicks.InsertOrdered(c);
            if (c.Hooks.LateTick) lateTicks.InsertOrdered(c);
            if (c.Hooks.FirstFrame) Call(c, Hook.FirstFrame);
        }
        pendingFirstFrame.Clear();
    }

    internal void RunFrameTicks()
    {
        for (int i = 0; i < frameTicks.Count; i++)
        {
            var c = frameTicks[i];
            if (Ticks(c)) Call(c, Hook.FrameTick);
        }
    }

    internal void RunAnimationPass(float dt)
    {
        var profiler = World.Profiler;
        for (int i = 0; i < systems.Count; i++)
        {
            profiler?.BeginCall(systems[i]);
            systems[i].AnimationPass(dt);
            profiler?.EndCall(systems[i]);
        }
    }

    internal void RunLateTicks()
    {
        for (int i = 0; i < lateTicks.Count; i++)
        {
            var c = lateTicks[i];
            if (Ticks(c)) Call(c, Hook.LateTick);
        }
    }

    internal void RunTweenPass(float dt, float unscaledDt)
    {
        var profiler = World.Profiler;
        for (int i = 0; i < systems.Count; i++)
        {
            profiler?.BeginCall(systems[i]);
            systems[i].TweenPass(dt, unscaledDt);
            profiler?.EndCall(systems[i]);
        }
    }

    /// <summary>Removes the objects and components destroyed during the frame.</summary>
    internal void RemoveDestroyed()
    {
        // Destroyed hooks may destroy more; keep going until both queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                if (c.IsRemoved) continue;
                RemoveComponent(c);
                // A recyclable tree keeps its removed parts, to have them back whole when it is reused.
                if (c.Object.RecycleRoot == null) c.Object.RemoveComponentEntry(c);
            }
            componentDestroyQueue.Clear();

            for (int i = 0; i < destroyQueue.Count; i++)
            {
                var o = destroyQueue[i];
                if (o.IsRemoved) continue;
                // Only a whole tree at the root of the scene goes back to its template's pool.
                if ((o.Origin != null && o.Transform.Parent == null) || o.IsLent) recycleQueue.Add(o);
                o.Transform.Parent?.DetachChildForDestroy(o.Transform);
                RemoveSubtree(o);
            }
            destroyQueue.Clear();
        }

        if (removalPending)
        {
            removalPending = false;
            CompactIndexes();
            physicsTicks.Compact();
            frameTicks.Compact();
            lateTicks.Compact();
            pendingFirstFrame.RemoveAll(static c => c.IsRemoved);
        }

        if (recycleQueue.Count > 0)
        {
            // After the lists dropped them: the trees are now as detached as a fresh build.
            var pool = TryGetSystem<TemplatePool>();
            for (int i = 0; i < recycleQueue.Count; i++) pool?.Return(recycleQueue[i]);
            recycleQueue.Clear();
        }

        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();
    }

    void RemoveSubtree(SceneObject o)
    {
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) RemoveSubtree(t.GetChild(i).Object);
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++) RemoveComponent(cs[i]);
        o.MarkRemoved();
        UnindexObject(o);
        removalPending = true;
    }

    void RemoveComponent(Component c)
    {
        if (c.IsRemoved) return;
        if (!c.IsDestroying)
        {
            c.IsDestroying = true;
            Call(c, Hook.DestroyRequested);
        }
        RunDisable(c);
        Call(c, Hook.Destroyed);
        c.IsRemoved = true;
        UnindexComponent(c);
        removalPending = true;
    }

    /// <summary>Tears the whole scene down: every component gets its disable and destroyed hooks.</summary>
    internal void Unload()
    {
        // A second call does nothing. Only roots are passed to Destroy, which marks their
        // descendants itself.
        if (IsUnloaded) return;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Transform.Parent == null) Destroy(objects[i]);
        // Flushes the queues at once, so systems get EndOfFrame before OnSceneUnloaded.
        RemoveDestroyed();
        for (int i = 0; i < systems.Count; i++) systems[i].OnSceneUnloaded();
        IsUnloaded = true;
    }
}
