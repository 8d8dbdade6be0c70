namespace DeadWaves.Engine.Animation;

// Keeping a pose that would come out the same: the clips, times and weights of every layer as the pass before, on a
// skeleton nothing else has changed since (no constraint, no read back from the bones), and a lowest layer that sets every
// bone, so nothing carried over from earlier passes goes into it. A body lying at the end of its death clip costs nothing.
public sealed partial class AnimationStateMachine
{
    /// <summary>Off: every pass blends the pose afresh (tests compare the two ways).</summary>
    internal bool KeepSettledPoses = true;

    /// <summary>Passes that kept the pose as it was.</summary>
    internal int PosesKept;

    // The pass before's contributions and per-layer counts and weights; each pass swaps them with its own, so keeping
    // them costs no copy.
    Contribution[] posed = Array.Empty<Contribution>();
    int[] counts = Array.Empty<int>(), posedCounts = Array.Empty<int>();
    float[] weights = Array.Empty<float>(), posedWeights = Array.Empty<float>();
    Skeleton? posedSkeleton;
    int posedChanges;

    void AllocateSettledScratch()
    {
        posed = new Contribution[contributions.Length];
        counts = new int[layers.Length];
        posedCounts = new int[layers.Length];
        weights = new float[layers.Length];
        posedWeights = new float[layers.Length];
        posedSkeleton = null;
    }

    /// <summary>Whether <paramref name="sk"/> is the skeleton this machine posed last and its local pose has not changed since.</summary>
    bool PoseUntouched(Skeleton? sk) => sk != null && sk == posedSkeleton && sk.LocalChanges == posedChanges;

    void PosedBy(Skeleton sk)
    {
        posedSkeleton = sk;
        posedChanges = sk.LocalChanges;
    }

    /// <summary>
    /// Records that layer <paramref name="l"/> samples <paramref name="n"/> contributions this pass and, while
    /// <paramref name="same"/>, tells whether the pass before sampled the same ones.
    /// </summary>
    bool SameAsBefore(int l, int n, float weight, int per, bool same)
    {
        counts[l] = n;
        weights[l] = weight;
        if (!same || posedCounts[l] != n || (n > 0 && posedWeights[l] != weight)) return false;
        for (int i = l * per; i < l * per + n; i++)
        {
            ref readonly var c = ref contributions[i];
            ref readonly var p = ref posed[i];
            if (p.Clip != c.Clip || p.Binding != c.Binding || p.Time != c.Time || p.Weight != c.Weight) return false;
        }
        return true;
    }

    /// <summary>This pass's contributions become the pass before's for the next one.</summary>
    void SwapPosed()
    {
        (contributions, posed) = (posed, contributions);
        (counts, posedCounts) = (posedCounts, counts);
        (weights, posedWeights) = (posedWeights, weights);
    }

    /// <summary>Whether the lowest layer sampled sets every bone: the base layer, or an override of full weight without a mask.</summary>
    bool SettlesWhole(bool[]?[]? masks)
    {
        for (int l = 0; l < layers.Length; l++)
        {
            if ((SampledLayers & (1 << l)) == 0) continue;
            return l == 0 || (controller!.Layers[l].Blending == LayerBlending.Override && masks?[l] == null && layers[l].Weight >= 1f);
        }
        return false;
    }
}
