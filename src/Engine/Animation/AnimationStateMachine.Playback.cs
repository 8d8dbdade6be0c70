using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Animation;

// Time, transitions, hooks and events. One layer's update, in this order:
//  1. a requested play or cross-fade is carried out (enter hook of the new state, then exit hook of a state cut off);
//  2. the playing state, and the state being faded in, advance; each fires the events it crossed (the one being left first);
//  3. a cross-fade that has run its length ends: the state it left gets its exit hook;
//  4. with no cross-fade running, the any-state transitions and then the playing state's own are tested in the order added;
//     the first that holds starts (enter hook of its destination). Cross-fades started by conditions are not interrupted by conditions.
// Layers update from the base up, so a hook that changes a parameter is seen by the tests of the layers after it in the same pass.
public sealed partial class AnimationStateMachine
{
    /// <summary>Most loop cycles one frame may cross when firing events; a stalled frame of minutes must not hang the game.</summary>
    const int MaxCyclesPerFrame = 64;

    // Sized when the machine is made, so a character's first pass (often in a quiet frame after its spawn) allocates nothing.
    readonly List<IAnimationEventReceiver> eventReceivers = new(4);
    readonly List<IRootMotionReceiver> motionReceivers = new(4);
    int cachedComponentCount = -1;
    bool receiversStale;

    /// <summary>The pass this machine last advanced in (set by the system).</summary>
    internal int AdvancedPass = -1;

    /// <summary>Advances every layer by <paramref name="dt"/> scaled seconds and blends the pose. Called by the animation pass.</summary>
    internal void Advance(float dt)
    {
        if (controller == null) return;
        DeltaTime = dt;
        RefreshReceiversIfNeeded();
        if (!started)
        {
            started = true;
            for (int l = 0; l < layers.Length; l++) Enter(l, layers[l].Current.State);
        }
        for (int l = 0; l < layers.Length; l++) UpdateLayer(l, dt);
        EvaluatePose();
    }

    void UpdateLayer(int l, float dt)
    {
        var lp = layers[l];
        if (lp.Pending.Active)
        {
            var p = lp.Pending;
            lp.Pending = default;
            StartPlay(l, p.State, p.Duration, p.Offset);
        }

        AdvanceState(l, ref lp.Current, dt);
        if (lp.InTransition) AdvanceState(l, ref lp.Next, dt);

        // Layers at weight 0 keep their state logic running but stay silent.
        if (l == 0 || lp.Weight > 0f)
        {
            FireEvents(l, lp.Current);
            if (lp.InTransition) FireEvents(l, lp.Next);
        }

        if (lp.InTransition)
        {
            lp.TransitionElapsed += dt;
            if (lp.TransitionElapsed >= lp.TransitionSeconds) Complete(l);
        }

        if (!lp.InTransition) CheckTransitions(l);
    }

    void StartPlay(int l, int state, float duration, float offset)
    {
        var lp = layers[l];
        if (lp.InTransition)
        {
            if (lp.Next.State == state)
            {
                if (duration <= 0f) Complete(l);
                return;
            }
            int cutOff = lp.Current.State;
            lp.Current = lp.Next;
            lp.Next = StatePlayback.None;
            lp.InTransition = false;
            Begin(l, state, duration, offset, cutOff);
            return;
        }
        Begin(l, state, duration, offset, -1);
    }

    void Begin(int l, int state, float duration, float offset, int cutOff)
    {
        var lp = layers[l];
        var states = controller!.Layers[l].StateArray;
        float sourceLength = StateLength(states[lp.Current.State]);
        lp.Next = StatePlayback.Start(state, offset);
        lp.Next.Length = StateLength(states[state]);
        lp.TransitionSeconds = duration * sourceLength;
        lp.TransitionElapsed = 0f;
        lp.InTransition = true;
        Enter(l, state);
        if (cutOff >= 0) Exit(l, cutOff);
        if (lp.InTransition && lp.Next.State == state && lp.TransitionSeconds <= 0f) Complete(l);
    }

    void Complete(int l)
    {
        var lp = layers[l];
        int left = lp.Current.State;
        lp.Current = lp.Next;
        lp.Next = StatePlayback.None;
        lp.InTransition = false;
        lp.TransitionElapsed = lp.TransitionSeconds = 0f;
        Exit(l, left);
    }

    void AdvanceState(int l, ref StatePlayback p, float dt)
    {
        var st = controller!.Layers[l].StateArray[p.State];
        float speed = st.Speed;
        if (st.SpeedParameterId >= 0) speed *= values[st.SpeedParameterId];
        float length = StateLength(st);
        p.Length = length;
        p.PreviousTime = p.Time;
        if (dt != 0f && speed != 0f) p.Time += (double)dt * speed / length;
    }

    /// <summary>Seconds of one cycle: the clip's length, or a blend tree's weighted mix of its children's lengths.</summary>
    float StateLength(AnimationState st)
    {
        if (st.Clip != null) return st.Clip.Length;
        var tree = st.Tree!;
        var w = TreeWeights(tree);
        var clips = tree.Clips;
        float len = 0f;
        for (int i = 0; i < clips.Length; i++) len += w[i] * clips[i].Length;
        return len > 1e-6f ? len : clips[0].Length;
    }

    Span<float> TreeWeights(BlendTree tree)
    {
        var w = treeWeights.AsSpan(0, tree.ChildCount);
        tree.Weights(values[tree.IdX], tree.IdY >= 0 ? values[tree.IdY] : 0f, w);
        return w;
    }

    void CheckTransitions(int l)
    {
        var lp = layers[l];
        var layer = controller!.Layers[l];
        var any = layer.AnyStateArray;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.To.Index == lp.Current.State) continue;
            if (Holds(t, lp.Current, layer.StateArray[lp.Current.State].Loop)) { Begin(l, t.To.Index, t.Duration, t.Offset, -1); return; }
        }
        var cur = layer.StateArray[lp.Current.State];
        var own = cur.TransitionArray;
        for (int i = 0; i < own.Length; i++)
        {
            if (Holds(own[i], lp.Current, cur.Loop)) { Begin(l, own[i].To.Index, own[i].Duration, own[i].Offset, -1); return; }
        }
    }

    bool Holds(AnimationTransition t, in StatePlayback p, bool loop)
    {
        var conds = t.ConditionArray;
        var ids = t.ParameterIds;
        for (int i = 0; i < ids.Length; i++)
        {
            float v = values[ids[i]];
            ref readonly var c = ref conds[i];
            bool ok = c.Kind switch
            {
                ConditionKind.IsTrue => v != 0f,
                ConditionKind.IsFalse => v == 0f,
                ConditionKind.Greater => v > c.Threshold,
                _ => v < c.Threshold,
            };
            if (!ok) return false;
        }
        if (t.ExitTime is float e)
        {
            if (loop && e < 1f)
            {
                // Checked each cycle as playback passes the exit time: prev < k + e <= now for some whole k.
                if (Math.Floor(p.Time - e) <= Math.Floor(p.PreviousTime - e)) return false;
            }
            else if (p.Time < e) return false;
        }
        return true;
    }

    void Enter(int l, int state)
    {
        var st = controller!.Layers[l].StateArray[state];
        var bs = st.BehaviourArray;
        for (int i = 0; i < bs.Length; i++)
        {
            try { bs[i].OnStateEnter(this, l, st.Name); }
            catch (Exception e) { World.ReportException(e, this, "state-enter hook of '" + st.Name + "'"); }
        }
    }

    void Exit(int l, int state)
    {
        var st = controller!.Layers[l].StateArray[state];
        var bs = st.BehaviourArray;
        for (int i = 0; i < bs.Length; i++)
        {
            try { bs[i].OnStateExit(this, l, st.Name); }
            catch (Exception e) { World.ReportException(e, this, "state-exit hook of '" + st.Name + "'"); }
        }
    }

    /// <summary>
    /// Fires each event once for every time playback crossed it during the latest advance: an event at time e fires when
    /// previous &lt;= e &lt; now (in every cycle a loop passed through); the end of a clip that does not loop counts as reached.
    /// A blend tree fires the events of its heaviest child. Playing backwards fires nothing.
    /// </summary>
    void FireEvents(int l, in StatePlayback p)
    {
        if (!(p.Time > p.PreviousTime)) return;
        var st = controller!.Layers[l].StateArray[p.State];
        var clip = st.Clip ?? HeaviestChild(st.Tree!);
        var events = clip.FrozenEvents;
        if (events.Length == 0) return;
        var phases = clip.EventPhases;
        if (st.Loop)
        {
            double prev = p.PreviousTime, now = p.Time;
            long first = (long)Math.Floor(prev), last = (long)Math.Floor(now);
            if (last - first > MaxCyclesPerFrame) first = last - MaxCyclesPerFrame;
            for (long c = first; c <= last; c++)
                for (int i = 0; i < events.Length; i++)
                {
                    double t = c + phases[i];
                    if (t >= prev && t < now) Dispatch(events[i]);
                }
        }
        else
        {
            double prev = Math.Clamp(p.PreviousTime, 0, 1), now = Math.Clamp(p.Time, 0, 1);
            if (now <= prev) return;
            for (int i = 0; i < events.Length; i++)
            {
                double e = phases[i];
                if ((e >= prev && e < now) || (now >= 1 && e >= 1 && prev < 1)) Dispatch(events[i]);
            }
        }
    }

    AnimationClip HeaviestChild(BlendTree tree)
    {
        var w = TreeWeights(tree);
        int best = 0;
        for (int i = 1; i < w.Length; i++) if (w[i] > w[best]) best = i;
        return tree.Clips[best];
    }

    void Dispatch(in AnimationEvent ev)
    {
        for (int i = 0; i < eventReceivers.Count; i++)
        {
            var r = eventReceivers[i];
            var c = (Component)r;
            if (!c.Exists) { receiversStale = true; continue; }
            if (!c.IsActiveAndEnabled || c.IsDestroying) continue;
            // Charged to the receiver, as its other hooks are: what a footstep sound costs is the sound's, not the animation's.
            var profiler = World.Profiler;
            profiler?.BeginCall(c);
            try { r.OnAnimationEvent(ev.Method, ev.Argument); }
            catch (Exception e) { World.ReportException(e, c, "animation event '" + ev.Method + "'"); }
            profiler?.EndCall(c);
        }
    }

    /// <summary>The root-motion step after the pass: the receivers on the object, or else the machine itself when asked to apply it.</summary>
    internal void DeliverRootMotion()
    {
        bool taken = false;
        for (int i = 0; i < motionReceivers.Count; i++)
        {
            var r = motionReceivers[i];
            var c = (Component)r;
            if (!c.Exists) { receiversStale = true; continue; }
            if (!c.IsActiveAndEnabled || c.IsDestroying) continue;
            taken = true;
            try { r.OnRootMotion(this); }
            catch (Exception e) { World.ReportException(e, c, "root-motion callback"); }
        }
        if (taken || !ApplyRootMotion) return;
        var t = Transform;
        if (DeltaPosition != System.Numerics.Vector3.Zero) t.Position += DeltaPosition;
        if (DeltaRotation != System.Numerics.Quaternion.Identity) t.Rotation = DeltaRotation * t.Rotation;
    }

    /// <summary>Looks for event and root-motion receivers on the object again (done by itself when its components change).</summary>
    public void RefreshReceivers() => receiversStale = true;

    void RefreshReceiversIfNeeded()
    {
        var cs = Object.Components;
        if (cs.Count == cachedComponentCount && !receiversStale) return;
        cachedComponentCount = cs.Count;
        receiversStale = false;
        eventReceivers.Clear();
        motionReceivers.Clear();
        Object.GetComponents(eventReceivers);
        Object.GetComponents(motionReceivers);
    }
}
