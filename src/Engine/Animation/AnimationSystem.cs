using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// The scene's animation pass, after the frame ticks and sequences: every enabled machine advances by the scaled frame delta
/// (firing its events and state hooks), then every machine that advanced gets its root-motion step, then the rig constraints
/// act on the fresh poses (lowest <see cref="RigConstraint.Order"/> first, then in the order they were created), and finally
/// each posed skeleton is written into its bone transforms. Machines far from the camera that allow it sit frames out
/// (see <see cref="AnimationSettings"/>): staggered by their serial so each frame takes its share, and with the time they
/// missed added to their next advance. Out of the camera's view they sit out twice as many.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    readonly List<AnimationStateMachine?> machines = new();
    readonly List<RigConstraint?> constraints = new();
    readonly List<AnimationStateMachine> advanced = new();
    bool machinesHaveGaps, constraintsHaveGaps;

    /// <summary>Passes run so far; a skeleton posed in the current pass carries this number.</summary>
    public int PassCount { get; private set; }

    public int MachineCount => machines.Count - CountGaps(machines);

    internal void Add(AnimationStateMachine m)
    {
        if (!machines.Contains(m)) machines.Add(m);
    }

    internal void Remove(AnimationStateMachine m)
    {
        int i = machines.IndexOf(m);
        if (i < 0) return;
        machines[i] = null;
        machinesHaveGaps = true;
    }

    internal void Add(RigConstraint c)
    {
        if (constraints.Contains(c)) return;
        if (constraintsHaveGaps) { constraints.RemoveAll(static x => x == null); constraintsHaveGaps = false; }
        int at = constraints.Count;
        while (at > 0)
        {
            var prev = constraints[at - 1]!;
            if (prev.Order < c.Order || (prev.Order == c.Order && prev.Serial < c.Serial)) break;
            at--;
        }
        constraints.Insert(at, c);
    }

    internal void Remove(RigConstraint c)
    {
        int i = constraints.IndexOf(c);
        if (i < 0) return;
        constraints[i] = null;
        constraintsHaveGaps = true;
    }

    protected internal override void MakeRoomFor(IReadOnlyList<Component> parts, int copies)
    {
        int n = 0, rigs = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] is AnimationStateMachine) n++;
            else if (parts[i] is RigConstraint) rigs++;
        }
        machines.EnsureCapacity(machines.Count + n * copies);
        advanced.EnsureCapacity(machines.Count + n * copies);
        constraints.EnsureCapacity(constraints.Count + rigs * copies);
    }

    protected internal override void AnimationPass(float dt)
    {
        Compact();
        PassCount++;
        int pass = PassCount;
        advanced.Clear();
        var settings = Scene.World.Services.TryGet<AnimationSettings>();
        bool lod = settings?.LevelOfDetail ?? true;
        var camera = lod ? Camera.Active(Scene) : null;
        var eye = camera != null ? camera.Transform.Position : Vector3.Zero;
        var look = camera != null ? camera.Transform.Forward : Vector3.UnitZ;
        float half = settings?.HalfRateDistance ?? 25f, quarter = settings?.QuarterRateDistance ?? 50f;
        float near = settings?.OutOfViewNearDistance ?? 6f;
        float inView = camera != null ? ViewCosine(camera, settings?.ViewMarginDegrees ?? 20f) : -1f;
        for (int i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            if (m == null || !m.IsActiveAndEnabled || m.IsDestroying || m.Controller == null) continue;
            float step = dt + m.PendingTime;
            m.PendingTime = 0f;
            if (camera != null && m.HasStarted && m.LevelOfDetail)
            {
                var to = m.Transform.Position - eye;
                float d2 = to.LengthSquared();
                int every = d2 > quarter * quarter ? 4 : d2 > half * half ? 2 : 1;
                if (every < 4 && d2 > near * near && Vector3.Dot(to, look) < inView * MathF.Sqrt(d2)) every *= 2;
                if (every > 1 && (pass + m.Serial) % every != 0)
                {
                    m.PendingTime = step;
                    continue;
                }
            }
            Advance(m, step, dt);
            m.AdvancedPass = pass;
            var sk = m.Skeleton;
            if (sk != null) sk.EvaluatedPass = pass;
            advanced.Add(m);
        }
        for (int i = 0; i < advanced.Count; i++)
        {
            var m = advanced[i];
            if (m.DeltaTime == dt) { m.DeliverRootMotion(); continue; }
            var time = Scene.World.Time;
            float frame = time.DeltaTime;
            time.DeltaTime = m.DeltaTime;
            try { m.DeliverRootMotion(); }
            finally { time.DeltaTime = frame; }
        }
        for (int i = 0; i < constraints.Count; i++)
        {
            var c = constraints[i];
            if (c == null || !c.IsActiveAndEnabled || c.IsDestroying) continue;
            c.Run(pass);
        }
        for (int i = 0; i < advanced.Count; i++) advanced[i].Skeleton?.ApplyToTransforms();
    }

    /// <summary>The cosine of the widest angle from the view's axis at which an object still counts as in view: the corners plus the margin.</summary>
    static float ViewCosine(Camera camera, float marginDegrees)
    {
        float aspect = camera.Aspect;
        float corner = MathF.Atan(MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad) * MathF.Sqrt(1f + aspect * aspect));
        return MathF.Cos(MathF.Min(MathF.PI, corner + marginDegrees * MathUtil.Deg2Rad));
    }

    /// <summary>While a machine makes up frames it sat out, its hooks and root-motion step read the frame delta as the time it covers.</summary>
    void Advance(AnimationStateMachine m, float step, float dt)
    {
        if (step == dt) { m.Advance(step); return; }
        var time = Scene.World.Time;
        float frame = time.DeltaTime;
        time.DeltaTime = step;
        try { m.Advance(step); }
        finally { time.DeltaTime = frame; }
    }

    void Compact()
    {
        if (machinesHaveGaps) { machines.RemoveAll(static m => m == null); machinesHaveGaps = false; }
        if (constraintsHaveGaps) { constraints.RemoveAll(static c => c == null); constraintsHaveGaps = false; }
    }

    static int CountGaps<T>(List<T?> list) where T : class
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i] == null) n++;
        return n;
    }
}
