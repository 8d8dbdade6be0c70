using System.Numerics;

namespace DeadWaves.Engine.Animation;

// Blending the pose and the root motion of one pass.
public sealed partial class AnimationStateMachine
{
    struct Contribution
    {
        public AnimationClip Clip;
        public ClipBinding? Binding;
        public float Time;
        public float Weight;
        public double From, To;
    }

    Contribution[] contributions = Array.Empty<Contribution>();
    float[] treeWeights = Array.Empty<float>();
    // Each contribution's key and fraction on every key-time track of its clip, found once per pass.
    int[] trackKeys = Array.Empty<int>();
    float[] trackFractions = Array.Empty<float>();
    int tracksPerClip;

    void AllocatePoseScratch()
    {
        contributions = new Contribution[controller!.MaxClipsPerLayer * controller.Layers.Count];
        SizeTracks(controller.MaxTracksPerClip);
        AllocateSettledScratch();
        int maxChildren = 1;
        foreach (var l in controller.Layers)
            foreach (var s in l.States)
                if (s.Tree != null) maxChildren = Math.Max(maxChildren, s.Tree.ChildCount);
        treeWeights = new float[maxChildren];
        resolvedMasks = new bool[]?[controller.Layers.Count];
        masksOf = null;
    }

    /// <summary>Samples hidden layers as well (tests compare the two ways).</summary>
    internal bool SampleHiddenLayers;

    /// <summary>One bit per layer whose pose makes the latest pass's pose (sampled, or kept as it came out the pass before).</summary>
    internal int SampledLayers;

    /// <summary>
    /// Layers from the base up: the base layer sets every bone (bones outside its mask take the bind pose); an override layer
    /// blends its masked bones towards its own pose by its weight; an additive layer adds its difference from the bind pose.
    /// Root motion follows the same rule for the root bone; additive layers add none.
    /// A layer hidden under a later override layer of full weight whose mask holds all of its bones is not sampled (its states
    /// still play, see the playback); nor is its root motion when that later layer has no mask, as it then sets the root too.
    /// A pose made of the very clips, times and weights of the pass before, on a skeleton nothing else has touched since,
    /// is kept as it is (a body lying at the end of its death, see AnimationStateMachine.Settled.cs).
    /// </summary>
    void EvaluatePose()
    {
        SampledLayers = 0;
        var sk = Skeleton;
        var def = sk?.Definition;
        var rootDelta = Vector3.Zero;
        var layerDefs = controller!.Layers;
        bool[]?[]? masks = def != null ? ResolveMasks(def) : null;
        int per = controller.MaxClipsPerLayer;
        bool same = PoseUntouched(sk);
        for (int l = 0; l < layers.Length; l++)
        {
            int n = 0;
            var lp = layers[l];
            float w = l == 0 ? 1f : lp.Weight;
            Cover cover = w <= 0f ? Cover.All : SampleHiddenLayers ? Cover.None : Covered(l, masks);
            if (cover != Cover.All) n = Gather(l, lp, def, l * per);
            if (n > 0 && layerDefs[l].Blending == LayerBlending.Override)
            {
                bool[]? mask = masks?[l];
                int root = contributions[l * per].Binding?.RootBone ?? 0;
                if (l == 0 || mask == null || (root >= 0 && mask[root]))
                {
                    var d = Vector3.Zero;
                    for (int i = l * per; i < l * per + n; i++)
                    {
                        ref var c = ref contributions[i];
                        d += c.Weight * c.Clip.RootDelta(RootCurve(in c), c.From, c.To);
                    }
                    rootDelta = l == 0 || w >= 1f ? d : Vector3.Lerp(rootDelta, d, w);
                }
            }
            bool sampled = sk != null && n > 0 && cover == Cover.None;
            if (sampled) SampledLayers |= 1 << l;
            same = SameAsBefore(l, sampled ? n : 0, w, per, same);
        }
        DeltaPosition = ToWorld(rootDelta, sk);
        if (sk == null) return;
        if (same && KeepSettledPoses && SettlesWhole(masks))
        {
            PosesKept++;
            SwapPosed();
            return;
        }
        for (int l = 0; l < layers.Length; l++)
        {
            if ((SampledLayers & (1 << l)) == 0) continue;
            BlendLayer(sk, l == 0, l * per, counts[l], masks?[l], l == 0 ? 1f : layers[l].Weight, layerDefs[l].Blending);
        }
        sk.MarkAllDirty();
        PosedBy(sk);
        SwapPosed();
    }

    enum Cover { None, Pose, All }

    /// <summary>Whether a later layer hides this one's pose (a full-weight override holding all its bones), and its root motion too.</summary>
    Cover Covered(int l, bool[]?[]? masks)
    {
        var layerDefs = controller!.Layers;
        var result = Cover.None;
        for (int h = layers.Length - 1; h > l; h--)
        {
            if (layers[h].Weight < 1f || layerDefs[h].Blending != LayerBlending.Override) continue;
            var upper = masks?[h];
            if (upper == null) return Cover.All;
            if (result == Cover.None && masks != null && Holds(upper, l == 0 ? null : masks[l])) result = Cover.Pose;
        }
        return result;
    }

    /// <summary>Whether mask <paramref name="upper"/> holds every bone of <paramref name="lower"/> (null: every bone).</summary>
    static bool Holds(bool[] upper, bool[]? lower)
    {
        for (int b = 0; b < upper.Length; b++)
            if (!upper[b] && (lower == null || lower[b])) return false;
        return true;
    }

    bool[]?[]? resolvedMasks;
    SkeletonDefinition? masksOf;

    /// <summary>Each layer's mask resolved for the skeleton (null entries: every bone); worked out once per skeleton shape.</summary>
    bool[]?[] ResolveMasks(SkeletonDefinition def)
    {
        if (masksOf == def && resolvedMasks != null) return resolvedMasks;
        var layerDefs = controller!.Layers;
        var result = resolvedMasks != null && resolvedMasks.Length == layerDefs.Count ? resolvedMasks : new bool[]?[layerDefs.Count];
        for (int l = 0; l < result.Length; l++)
        {
            var m = layerDefs[l].Mask?.Resolve(def);
            if (m != null && Array.IndexOf(m, false) < 0) m = null;
            result[l] = m;
        }
        resolvedMasks = result;
        masksOf = def;
        // Every clip is bound to the skeleton now, so the first attack or hit reaction of a match allocates nothing.
        int tracks = 1;
        for (int l = 0; l < layerDefs.Count; l++)
        {
            var states = layerDefs[l].StateArray;
            for (int i = 0; i < states.Length; i++)
            {
                if (states[i].Clip != null) { tracks = Math.Max(tracks, Bound(states[i].Clip!, def)); continue; }
                var clips = states[i].Tree!.Clips;
                for (int k = 0; k < clips.Length; k++) tracks = Math.Max(tracks, Bound(clips[k], def));
            }
        }
        // Sized when the machine was made; a clip frozen later than its controller may still bring more tracks.
        if (tracks > tracksPerClip) SizeTracks(tracks);
        return result;
    }

    void SizeTracks(int tracks)
    {
        tracksPerClip = tracks;
        trackKeys = new int[tracks * contributions.Length];
        trackFractions = new float[tracks * contributions.Length];
    }

    static int Bound(AnimationClip clip, SkeletonDefinition def)
    {
        clip.Bind(def);
        return clip.TrackCount;
    }

    int RootCurve(in Contribution c)
    {
        var b = c.Binding;
        if (b != null) return b.RootBone >= 0 ? b.CurveOfBone[b.RootBone] : -1;
        return c.Clip.RootBone != null ? c.Clip.CurveIndex(c.Clip.RootBone) : -1;
    }

    Vector3 ToWorld(Vector3 modelDelta, Skeleton? sk)
    {
        if (modelDelta == Vector3.Zero) return Vector3.Zero;
        var space = sk != null ? sk.Bone(0).Parent : Transform;
        if (space == null) return modelDelta;
        return Vector3.Transform(modelDelta * space.LossyScale.X, space.Rotation);
    }

    /// <summary>Lists the clips the layer plays this pass with their weights, from <paramref name="at"/> in the contributions.</summary>
    int Gather(int l, LayerPlayback lp, SkeletonDefinition? def, int at)
    {
        float next = lp.NextWeight;
        int n = AddState(l, lp.Current, 1f - next, def, at);
        if (lp.InTransition) n = AddState(l, lp.Next, next, def, n);
        return n - at;
    }

    int AddState(int l, in StatePlayback p, float weight, SkeletonDefinition? def, int n)
    {
        if (weight <= 0f) return n;
        var st = controller!.Layers[l].StateArray[p.State];
        double t = p.Time;
        float phase = st.Loop ? (float)(t - Math.Floor(t)) : (float)Math.Clamp(t, 0, 1);
        if (st.Clip != null) return Add(st.Clip, phase, weight, p, def, n);
        var tree = st.Tree!;
        var w = TreeWeights(tree);
        var clips = tree.Clips;
        for (int i = 0; i < clips.Length; i++)
            if (w[i] > 0f) n = Add(clips[i], phase, weight * w[i], p, def, n);
        return n;
    }

    int Add(AnimationClip clip, float phase, float weight, in StatePlayback p, SkeletonDefinition? def, int n)
    {
        ref var c = ref contributions[n];
        c.Clip = clip;
        c.Binding = def != null ? clip.Bind(def) : null;
        c.Time = phase * clip.Length;
        c.Weight = weight;
        c.From = p.PreviousTime;
        c.To = p.Time;
        return n + 1;
    }

    /// <summary>Blends the <paramref name="n"/> contributions from <paramref name="at"/> into the skeleton's local pose.</summary>
    void BlendLayer(Skeleton sk, bool isBase, int at, int n, bool[]? mask, float weight, LayerBlending blending)
    {
        var local = sk.Local;
        int bones = local.Length;
        int tracks = tracksPerClip;
        for (int i = at; i < at + n; i++)
        {
            ref var c = ref contributions[i];
            c.Clip.Locate(c.Time, trackKeys.AsSpan(i * tracks, tracks), trackFractions.AsSpan(i * tracks, tracks));
        }
        int end = at + n;
        if (n == 1 && mask == null && (isBase || (blending == LayerBlending.Override && weight >= 1f)))
        {
            // One clip setting every bone (a walk, an attack): straight into the pose.
            ref var only = ref contributions[at];
            only.Clip.SamplePose(only.Binding!, new ReadOnlySpan<int>(trackKeys, at * tracks, tracks), new ReadOnlySpan<float>(trackFractions, at * tracks, tracks), sk.BindPoses, local);
            return;
        }
        for (int b = 0; b < bones; b++)
        {
            if (mask != null && !mask[b])
            {
                if (isBase) local[b] = sk.BindPose(b);
                continue;
            }
            var bind = sk.BindPose(b);
            BonePose result;
            if (n == 1) result = Sample(at, b, bind);
            else
            {
                var first = Sample(at, b, bind);
                float w0 = contributions[at].Weight;
                var pos = first.Position * w0;
                var rot = first.Rotation * w0;
                for (int i = at + 1; i < end; i++)
                {
                    var s = Sample(i, b, bind);
                    float wi = contributions[i].Weight;
                    pos += s.Position * wi;
                    var q = s.Rotation;
                    if (Quaternion.Dot(first.Rotation, q) < 0f) q = -q;
                    rot += q * wi;
                }
                result = new BonePose(pos, Quaternion.Normalize(rot));
            }

            if (isBase) local[b] = result;
            else if (blending == LayerBlending.Override)
                local[b] = weight >= 1f ? result : PoseMath.Lerp(local[b], result, weight);
            else
            {
                var delta = Quaternion.Conjugate(bind.Rotation) * result.Rotation;
                if (weight < 1f) delta = PoseMath.Nlerp(Quaternion.Identity, delta, weight);
                local[b].Rotation = Quaternion.Normalize(local[b].Rotation * delta);
                local[b].Position += (result.Position - bind.Position) * weight;
            }
        }
    }

    /// <summary>Contribution <paramref name="i"/>'s pose of one bone, at the keys <see cref="BlendLayer"/> located for it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    BonePose Sample(int i, int bone, BonePose bind)
    {
        ref readonly var c = ref contributions[i];
        var binding = c.Binding!;
        int curve = binding.CurveOfBone[bone];
        if (curve < 0) return bind;
        var clip = c.Clip;
        int tracks = tracksPerClip;
        var keys = new ReadOnlySpan<int>(trackKeys, i * tracks, tracks);
        var fractions = new ReadOnlySpan<float>(trackFractions, i * tracks, tracks);
        var pose = new BonePose(clip.SamplePosition(curve, keys, fractions, bind.Position), clip.SampleRotation(curve, keys, fractions, bind.Rotation));
        if (bone == binding.RootBone && clip.HasPositionKeys(curve)) clip.HoldRoot(ref pose.Position, curve);
        return pose;
    }
}
