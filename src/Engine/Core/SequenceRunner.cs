namespace DeadWaves.Engine.Core;

/// <summary>Runs the timed sequences of one scene, in the order they were started, once per frame after the frame ticks.</summary>
public sealed class SequenceRunner
{
    readonly Scene scene;
    // Room for the HUD's pulses and pop-ups running side by side, so starting one does not grow the list.
    readonly List<Sequence> running = new(64);
    readonly Stack<Sequence> spare = new(64);

    internal SequenceRunner(Scene scene)
    {
        this.scene = scene;
        for (int i = 0; i < 16; i++) spare.Push(new Sequence());
    }

    public int Count => running.Count;

    /// <summary>Makes spare sequences until <paramref name="count"/> more can start at once without making any (quiet time).</summary>
    public void Reserve(int count)
    {
        running.EnsureCapacity(running.Count + count);
        while (spare.Count < count) spare.Push(new Sequence());
    }

    internal Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var seq = new Sequence(owner, steps);
        Begin(seq);
        return seq;
    }

    /// <summary>Starts a sequence whose bookkeeping is recycled when it ends (no caller keeps it to stop it).</summary>
    internal void Run(Component owner, IEnumerator<Wait> steps)
    {
        var seq = spare.Count > 0 ? spare.Pop().Reuse(owner, steps) : new Sequence(owner, steps) { Recycled = true };
        if (!Begin(seq))
        {
            // Never ran (its owner was inactive): nothing else will hand its steps back.
            seq.Steps.Dispose();
            spare.Push(seq);
        }
    }

    /// <summary>Runs the first step; false when the owner is inactive and the sequence never joins.</summary>
    bool Begin(Sequence seq)
    {
        var owner = seq.Owner;
        if (!owner.Object.ActiveInHierarchy || owner.IsRemoved)
        {
            // Like a sequence started on an inactive object: it never runs.
            seq.IsDone = true;
            return false;
        }
        running.Add(seq);
        Step(seq);
        return true;
    }

    internal void Stop(Sequence seq)
    {
        if (seq.IsDone) return;
        seq.IsDone = true;
        seq.Steps.Dispose();
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) Stop(running[i]);
    }

    /// <summary>Ends every sequence whose owner sits on or below an object that was deactivated or destroyed.</summary>
    internal void StopOwnedBy(SceneObject obj)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.IsDone && s.Owner.Object.Transform.IsChildOf(obj.Transform)) Stop(s);
        }
    }

    internal void Resume()
    {
        var time = scene.World.Time;
        // Sequences started during this pass ran their first step already and join the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.IsDone) continue;
            if (!s.Owner.Exists || !s.Owner.Object.ActiveInHierarchy) { Stop(s); continue; }
            if (s.StartedFrame >= time.FrameCount) continue;
            bool ready = s.Current.Type switch
            {
                Wait.Kind.Frame => true,
                Wait.Kind.ScaledSeconds => time.TimeAsDouble >= s.ResumeAt,
                _ => time.UnscaledTimeAsDouble >= s.ResumeAt,
            };
            if (ready) Step(s);
        }
        RemoveDone();
    }

    void RemoveDone()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var s = running[r];
            if (!s.IsDone) { running[w++] = s; continue; }
            if (s.Recycled) spare.Push(s);
        }
        running.RemoveRange(w, running.Count - w);
    }

    void Step(Sequence s)
    {
        var time = scene.World.Time;
        bool more;
        try
        {
            more = s.Steps.MoveNext();
        }
        catch (Exception e)
        {
            scene.World.ReportException(e, s.Owner, "timed sequence");
            more = false;
        }
        if (!more || s.IsDone)
        {
            if (!s.IsDone) Stop(s);
            return;
        }
        s.Current = s.Steps.Current;
        s.StartedFrame = time.FrameCount;
        s.ResumeAt = s.Current.Type == Wait.Kind.RealSeconds
            ? time.UnscaledTimeAsDouble + s.Current.Seconds
            : time.TimeAsDouble + s.Current.Seconds;
    }
}
