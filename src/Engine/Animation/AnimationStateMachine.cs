using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// Plays a shared <see cref="AnimationController"/> on one character: its own parameter values, layer weights and playback.
/// The scene's <see cref="AnimationSystem"/> advances it once per frame in the animation pass; a disabled machine does not
/// advance and leaves the pose as it was.
///
/// Order of one machine's update, layer by layer from the base up (see AnimationStateMachine.Playback.cs):
/// a requested play or cross-fade is carried out; the playing states advance and fire the events they crossed (the state being
/// left first, then the one being faded in); a finished cross-fade ends; the playing state's transitions are tested. After all
/// layers the pose is blended. Hooks: enter fires when a transition into a state starts, exit when that state has been fully left.
/// When one thing makes both happen at once (a play, a zero-length fade, an interrupted fade) the enter hook comes first.
/// </summary>
public sealed partial class AnimationStateMachine : Component
{
    AnimationController? controller;
    float[] values = Array.Empty<float>();
    float[] velocities = Array.Empty<float>();
    // Each parameter's kind, read on every get and set (the game reads its flags many times a frame).
    ParameterKind[] kinds = Array.Empty<ParameterKind>();
    LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    bool started;
    Skeleton? skeleton;
    bool skeletonSearched;
    HashSet<string>? reported;

    public AnimationStateMachine() { }

    public AnimationStateMachine(AnimationController controller) => Controller = controller;

    /// <summary>The definition played; setting it starts over in the default states with default parameters.</summary>
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Reset();
        }
    }

    /// <summary>The skeleton posed: the one on this object or below it unless set.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (skeleton == null && !skeletonSearched && Object != null)
            {
                skeletonSearched = true;
                skeleton = Object.GetComponent<Skeleton>() ?? Object.GetComponentInChildren<Skeleton>(includeInactive: true);
            }
            return skeleton;
        }
        set { skeleton = value; skeletonSearched = true; }
    }

    /// <summary>
    /// Whether this machine may advance every second or fourth frame when far from the camera (see <see cref="AnimationSettings"/>).
    /// Its time adds up meanwhile, so states, events and root motion come out the same over a stretch of frames; only the pose
    /// and the root-motion step come less often. Unless set, the controller's <see cref="AnimationController.LevelOfDetail"/>.
    /// </summary>
    public bool LevelOfDetail
    {
        get => levelOfDetail ?? controller?.LevelOfDetail ?? false;
        set => levelOfDetail = value;
    }

    bool? levelOfDetail;

    /// <summary>Scaled seconds of frames this machine sat out and has still to advance by.</summary>
    internal float PendingTime;

    internal bool HasStarted => started;

    /// <summary>Move the object by the root motion after each pass (unless a component on it takes the root-motion callback).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Scaled seconds the last advance covered: the frame's delta, or more after frames sat out far from the camera.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The root displacement of the last pass, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The root turn of the last pass; clips carry no turning, so this stays the identity.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount => layers.Length;

    /// <summary>Starts over: default states at time 0, default parameter values and layer weights.</summary>
    public void Reset()
    {
        started = false;
        PendingTime = 0f;
        if (controller == null)
        {
            values = Array.Empty<float>();
            velocities = Array.Empty<float>();
            kinds = Array.Empty<ParameterKind>();
            layers = Array.Empty<LayerPlayback>();
            return;
        }
        controller.Freeze();
        var ps = controller.Parameters;
        values = new float[ps.Count];
        velocities = new float[ps.Count];
        kinds = new ParameterKind[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].DefaultValue;
            kinds[i] = ps[i].Kind;
        }
        var ls = controller.Layers;
        layers = new LayerPlayback[ls.Count];
        for (int i = 0; i < ls.Count; i++)
        {
            layers[i] = new LayerPlayback { Weight = ls[i].DefaultWeight };
            layers[i].Current = StatePlayback.Start(ls[i].DefaultState!.Index, 0);
        }
        AllocatePoseScratch();
    }

    bool builtApplyRootMotion;
    bool? builtLevelOfDetail;

    internal override void KeepBuilt()
    {
        builtApplyRootMotion = ApplyRootMotion;
        builtLevelOfDetail = levelOfDetail;
    }

    /// <summary>A recycled machine starts over in its entry states, reusing its arrays.</summary>
    internal override void RestoreBuilt()
    {
        ApplyRootMotion = builtApplyRootMotion;
        levelOfDetail = builtLevelOfDetail;
        DeltaTime = 0f;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        AdvancedPass = -1;
        SampledLayers = 0;
        Restart();
    }

    /// <summary>What <see cref="Reset"/> does, in the arrays the machine has.</summary>
    void Restart()
    {
        if (controller == null || values.Length != controller.Parameters.Count || layers.Length != controller.Layers.Count)
        {
            Reset();
            return;
        }
        started = false;
        PendingTime = 0f;
        var ps = controller.Parameters;
        for (int i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].DefaultValue;
            velocities[i] = 0f;
        }
        var ls = controller.Layers;
        for (int i = 0; i < ls.Count; i++)
        {
            var lp = layers[i];
            lp.Weight = ls[i].DefaultWeight;
            lp.Current = StatePlayback.Start(ls[i].DefaultState!.Index, 0);
            lp.Next = StatePlayback.None;
            lp.InTransition = false;
            lp.TransitionElapsed = 0f;
            lp.TransitionSeconds = 0f;
            lp.Pending = default;
        }
    }

    protected override void OnEnable() => Scene.GetSystem<AnimationSystem>().Add(this);
    protected override void OnDisable()
    {
        // Frames sat out before a pause are not made up afterwards.
        PendingTime = 0f;
        Scene.TryGetSystem<AnimationSystem>()?.Remove(this);
    }

    // ---------- parameters ----------

    /// <summary>The id of a parameter for the setters and getters that take one (no string hashing on hot paths), or -1.</summary>
    public int ParameterId(string name) => controller?.ParameterId(name) ?? -1;

    public bool HasParameter(string name) => ParameterId(name) >= 0;

    public void SetBool(string name, bool value) => SetBool(Lookup(name, ParameterKind.Bool), value);

    public void SetBool(int id, bool value)
    {
        if (Valid(id, ParameterKind.Bool)) values[id] = value ? 1f : 0f;
    }

    public bool GetBool(string name) => GetBool(Lookup(name, ParameterKind.Bool));
    public bool GetBool(int id) => Valid(id, ParameterKind.Bool) && values[id] != 0f;

    /// <summary>Sets a float at once (and forgets any damping in progress).</summary>
    public void SetFloat(string name, float value) => SetFloat(Lookup(name, ParameterKind.Float), value);

    public void SetFloat(int id, float value)
    {
        if (!Valid(id, ParameterKind.Float)) return;
        values[id] = value;
        velocities[id] = 0f;
    }

    /// <summary>
    /// Moves a float towards <paramref name="value"/> as a critically damped spring that gets most of the way in about
    /// <paramref name="dampTime"/> seconds; call it every tick with that tick's delta. The step is exact for any delta,
    /// so the approach does not depend on the frame rate, and it never overshoots a steady target.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(Lookup(name, ParameterKind.Float), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (!Valid(id, ParameterKind.Float)) return;
        if (dampTime <= 0f) { values[id] = value; velocities[id] = 0f; return; }
        if (deltaTime <= 0f) return;
        float x0 = values[id] - value;
        float v0 = velocities[id];
        // At rest on the target (a walk held at full pace): the spring stays where it is.
        if (x0 == 0f && v0 == 0f) return;
        float omega = 2f / dampTime;
        float e = MathF.Exp(-omega * deltaTime);
        float k = v0 + omega * x0;
        float x = (x0 + k * deltaTime) * e;
        float v = (v0 - omega * k * deltaTime) * e;
        // Started moving away (a changed target): never pass the target.
        if (x0 != 0f && MathF.Sign(x) != MathF.Sign(x0)) { x = 0f; v = 0f; }
        values[id] = value + x;
        velocities[id] = v;
    }

    public float GetFloat(string name) => GetFloat(Lookup(name, ParameterKind.Float));
    public float GetFloat(int id) => Valid(id, ParameterKind.Float) ? values[id] : 0f;

    int Lookup(string name, ParameterKind kind)
    {
        int id = ParameterId(name);
        if (id >= 0 && controller!.Parameters[id].Kind == kind) return id;
        if (FirstReport(name)) Report(id < 0 ? $"unknown animation parameter '{name}'" : $"animation parameter '{name}' is not a {kind}");
        return -1;
    }

    bool Valid(int id, ParameterKind kind) => (uint)id < (uint)kinds.Length && kinds[id] == kind;

    /// <summary>Content mistakes are logged once per name and otherwise ignored, as the game expects its content to be right.</summary>
    bool FirstReport(string key)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        return reported.Add(key);
    }

    void Report(string message)
    {
        var scene = Object?.Scene;
        scene?.World.Log.Warning($"{message} on '{Object!.Path}' ({controller?.Name ?? "no controller"})");
    }

    // ---------- layers ----------

    /// <summary>Sets a layer's weight (clamped to 0 to 1); the base layer always weighs 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer >= (uint)layers.Length || layer == 0) return;
        layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;

    public int LayerIndex(string name)
    {
        if (controller == null) return -1;
        for (int i = 0; i < controller.Layers.Count; i++)
            if (controller.Layers[i].Name == name) return i;
        return -1;
    }

    // ---------- playing ----------

    /// <summary>
    /// Cross-fades to a named state on <paramref name="layer"/> (-1: the lowest layer that holds it), over
    /// <paramref name="normalizedTransition"/> of the length of the state being left. Carried out at the start of the
    /// layer's next update; the latest request of a frame wins. During a fade, the state being faded in becomes the one
    /// being left and the state it was fading from is cut off (its exit hook fires). Asking for the state already being
    /// faded in changes nothing; asking for the playing state restarts it with a fade from itself.
    /// </summary>
    public bool CrossFade(string state, float normalizedTransition, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!Resolve(state, layer, out int l, out int s)) return false;
        layers[l].Pending = new PendingPlay { Active = true, State = s, Duration = MathF.Max(0f, normalizedTransition), Offset = normalizedTimeOffset };
        return true;
    }

    /// <summary>Switches to a named state at once (a cross-fade of length 0), from <paramref name="normalizedTime"/>.</summary>
    public bool Play(string state, int layer = -1, float normalizedTime = 0f) => CrossFade(state, 0f, layer, normalizedTime);

    bool Resolve(string state, int layer, out int layerIndex, out int stateIndex)
    {
        layerIndex = stateIndex = -1;
        if (controller == null) { if (FirstReport("\0controller")) Report("no controller"); return false; }
        AnimationState? s;
        if (layer < 0) s = controller.FindState(state);
        else s = (uint)layer < (uint)layers.Length ? controller.Layers[layer].FindState(state) : null;
        if (s == null)
        {
            // Keyed by the name alone so a repeated mistake costs no allocation.
            if (FirstReport(state)) Report($"unknown animation state '{state}'" + (layer >= 0 ? $" on layer {layer}" : ""));
            return false;
        }
        layerIndex = s.Layer.Index;
        stateIndex = s.Index;
        return true;
    }

    // ---------- queries ----------

    /// <summary>The layer's playing state (during a cross-fade: the state being left).</summary>
    public string? GetCurrentStateName(int layer)
        => (uint)layer < (uint)layers.Length && layers[layer].Current.State >= 0 ? controller!.Layers[layer].StateArray[layers[layer].Current.State].Name : null;

    /// <summary>The state being faded in on the layer, or null.</summary>
    public string? GetNextStateName(int layer)
        => (uint)layer < (uint)layers.Length && layers[layer].InTransition ? controller!.Layers[layer].StateArray[layers[layer].Next.State].Name : null;

    public bool IsInState(int layer, string name) => GetCurrentStateName(layer) == name;
    public bool IsInTransition(int layer) => (uint)layer < (uint)layers.Length && layers[layer].InTransition;

    /// <summary>Weight of the state being faded in (0 when no fade runs).</summary>
    public float GetTransitionWeight(int layer) => (uint)layer < (uint)layers.Length ? layers[layer].NextWeight : 0f;

    /// <summary>Normalised time of the layer's playing state: whole cycles plus the fraction of the current one.</summary>
    public float NormalizedTime(int layer) => (uint)layer < (uint)layers.Length ? (float)layers[layer].Current.Time : 0f;

    /// <summary>Normalised time of the state being faded in, or 0.</summary>
    public float NextNormalizedTime(int layer) => IsInTransition(layer) ? (float)layers[layer].Next.Time : 0f;
}
