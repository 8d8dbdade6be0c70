using System.Numerics;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// Keyframed local rotations and positions per bone (by name), with events. Built in code by content, then frozen when first played.
/// Rotations between keys are interpolated spherically, positions linearly; a looping clip wraps from its last key to its first.
/// Root motion is the travel of the root bone: its horizontal displacement always, its vertical one when
/// <see cref="VerticalRootMotion"/> is set (climbs, jumps). That travel is taken out of the pose, so the hips stay over the object.
/// </summary>
public sealed class AnimationClip
{
    sealed class CurveBuilder
    {
        public readonly List<(float Time, Quaternion Value)> Rotations = new();
        public readonly List<(float Time, Vector3 Value)> Positions = new();
    }

    readonly Dictionary<string, CurveBuilder> building = new(StringComparer.Ordinal);
    readonly List<string> curveOrder = new();
    readonly List<AnimationEvent> eventList = new();
    readonly List<ClipBinding> bindings = new();
    string? rootBone;
    bool verticalRootMotion;

    // Frozen form: flat arrays, one slice per curve.
    string[] curveBones = Array.Empty<string>();
    int[] rotStart = Array.Empty<int>(), rotCount = Array.Empty<int>(), posStart = Array.Empty<int>(), posCount = Array.Empty<int>();
    float[] rotTimes = Array.Empty<float>(), posTimes = Array.Empty<float>();
    Quaternion[] rotKeys = Array.Empty<Quaternion>();
    Vector3[] posKeys = Array.Empty<Vector3>();
    AnimationEvent[] events = Array.Empty<AnimationEvent>();
    float[] eventPhases = Array.Empty<float>();
    // Per curve: keys per second when its keys are evenly spaced (the segment is then found without a search), else 0.
    float[] rotRate = Array.Empty<float>(), posRate = Array.Empty<float>();
    // Per rotation key, the spherical blend towards the key after it (the first again past the last):
    // the angle between them, one over its sine (0 where they are nearly equal: blend linearly), and the side to take.
    float[] rotOmega = Array.Empty<float>(), rotInvSin = Array.Empty<float>(), rotSide = Array.Empty<float>();
    // Curves keyed at the same times share a track, so a pose finds its key once per track instead of once per bone
    // (content keys every bone of a clip together). Per curve its track, or -1 with fewer than two keys.
    int[] rotTrack = Array.Empty<int>(), posTrack = Array.Empty<int>();
    int[] trackStart = Array.Empty<int>(), trackCount = Array.Empty<int>();
    float[] trackTimes = Array.Empty<float>(), trackRate = Array.Empty<float>();
    // The root's position at the clip's start, where the pose holds the hips (per curve with position keys).
    Vector3[] posAtStart = Array.Empty<Vector3>();

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a length above zero");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public bool IsFrozen { get; private set; }

    /// <summary>The bone whose travel is the root motion; null means the skeleton's root bone.</summary>
    public string? RootBone { get => rootBone; set { ThrowIfFrozen(); rootBone = value; } }

    /// <summary>Also take the root bone's vertical travel as root motion (clips that climb or jump).</summary>
    public bool VerticalRootMotion { get => verticalRootMotion; set { ThrowIfFrozen(); verticalRootMotion = value; } }

    public IReadOnlyList<AnimationEvent> Events => IsFrozen ? events : eventList;

    public AnimationClip AddRotationKey(string bone, float time, Quaternion localRotation)
    {
        CheckKey(time);
        Curve(bone).Rotations.Add((time, Quaternion.Normalize(localRotation)));
        return this;
    }

    public AnimationClip AddPositionKey(string bone, float time, Vector3 localPosition)
    {
        CheckKey(time);
        Curve(bone).Positions.Add((time, localPosition));
        return this;
    }

    /// <summary>Calls <paramref name="method"/> on the machine object's event receivers each time playback crosses <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string method, string? argument = null)
    {
        CheckKey(time);
        eventList.Add(new AnimationEvent(time, method, argument));
        return this;
    }

    /// <summary>The horizontal (and, with <see cref="VerticalRootMotion"/>, vertical) root travel of one whole playback, in the model's space.</summary>
    public Vector3 Stride(SkeletonDefinition skeleton)
    {
        var b = Bind(skeleton);
        int c = b.RootBone < 0 ? -1 : b.CurveOfBone[b.RootBone];
        return c < 0 ? Vector3.Zero : Extract(SamplePosition(c, Length, default) - SamplePosition(c, 0, default));
    }

    void CheckKey(float time)
    {
        ThrowIfFrozen();
        if (!(time >= 0 && time <= Length)) throw new ArgumentOutOfRangeException(nameof(time), $"time {time} is outside clip '{Name}' (0 to {Length})");
    }

    void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"clip '{Name}' is in use and can no longer change");
    }

    CurveBuilder Curve(string bone)
    {
        if (!building.TryGetValue(bone, out var c))
        {
            c = new CurveBuilder();
            building[bone] = c;
            curveOrder.Add(bone);
        }
        return c;
    }

    internal void Freeze()
    {
        if (IsFrozen) return;
        int n = curveOrder.Count;
        curveBones = curveOrder.ToArray();
        rotStart = new int[n]; rotCount = new int[n]; posStart = new int[n]; posCount = new int[n];
        int totalRot = 0, totalPos = 0;
        foreach (var c in building.Values) { totalRot += c.Rotations.Count; totalPos += c.Positions.Count; }
        rotTimes = new float[totalRot]; rotKeys = new Quaternion[totalRot];
        posTimes = new float[totalPos]; posKeys = new Vector3[totalPos];
        int r = 0, p = 0;
        for (int i = 0; i < n; i++)
        {
            var c = building[curveBones[i]];
            c.Rotations.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            c.Positions.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            rotStart[i] = r; rotCount[i] = c.Rotations.Count;
            foreach (var k in c.Rotations) { rotTimes[r] = k.Time; rotKeys[r] = k.Value; r++; }
            posStart[i] = p; posCount[i] = c.Positions.Count;
            foreach (var k in c.Positions) { posTimes[p] = k.Time; posKeys[p] = k.Value; p++; }
        }
        rotRate = new float[n]; posRate = new float[n];
        rotOmega = new float[totalRot]; rotInvSin = new float[totalRot]; rotSide = new float[totalRot];
        for (int i = 0; i < n; i++)
        {
            rotRate[i] = EvenRate(rotTimes, rotStart[i], rotCount[i]);
            posRate[i] = EvenRate(posTimes, posStart[i], posCount[i]);
            int s = rotStart[i], last = s + rotCount[i] - 1;
            for (int k = s; k <= last; k++) PrepareSlerp(k, k < last ? k + 1 : s);
        }
        BuildTracks(n);
        posAtStart = new Vector3[n];
        for (int i = 0; i < n; i++) if (posCount[i] > 0) posAtStart[i] = SamplePosition(i, 0f, default);
        eventList.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        events = eventList.ToArray();
        eventPhases = new float[events.Length];
        for (int i = 0; i < events.Length; i++) eventPhases[i] = events[i].Time / Length;
        IsFrozen = true;
    }

    void BuildTracks(int curves)
    {
        var starts = new List<int>();
        var counts = new List<int>();
        var times = new List<float>();
        rotTrack = new int[curves];
        posTrack = new int[curves];
        for (int i = 0; i < curves; i++)
        {
            rotTrack[i] = TrackOf(rotTimes, rotStart[i], rotCount[i], starts, counts, times);
            posTrack[i] = TrackOf(posTimes, posStart[i], posCount[i], starts, counts, times);
        }
        trackStart = starts.ToArray();
        trackCount = counts.ToArray();
        trackTimes = times.ToArray();
        trackRate = new float[trackStart.Length];
        for (int k = 0; k < trackRate.Length; k++) trackRate[k] = EvenRate(trackTimes, trackStart[k], trackCount[k]);
    }

    static int TrackOf(float[] source, int start, int count, List<int> starts, List<int> counts, List<float> times)
    {
        if (count < 2) return -1;
        var keys = source.AsSpan(start, count);
        for (int k = 0; k < starts.Count; k++)
            if (counts[k] == count && keys.SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(times).Slice(starts[k], count))) return k;
        starts.Add(times.Count);
        counts.Add(count);
        times.AddRange(keys);
        return starts.Count - 1;
    }

    /// <summary>Key time tracks shared by the clip's curves (see <see cref="Locate"/>).</summary>
    internal int TrackCount => trackStart.Length;

    /// <summary>
    /// Finds, for every track, the key at or before <paramref name="time"/> (counted from the track's first key) and the
    /// fraction towards the next; the per-curve samplers that take them then skip their own search.
    /// </summary>
    internal void Locate(float time, Span<int> keys, Span<float> fractions)
    {
        for (int k = 0; k < trackStart.Length; k++)
        {
            int s = trackStart[k];
            keys[k] = Segment(trackTimes, s, trackCount[k], trackRate[k], time, out fractions[k]) - s;
        }
    }

    internal ClipBinding Bind(SkeletonDefinition skeleton)
    {
        Freeze();
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].Skeleton == skeleton) return bindings[i];
        skeleton.Freeze();
        var map = new int[skeleton.BoneCount];
        Array.Fill(map, -1);
        for (int c = 0; c < curveBones.Length; c++)
        {
            int b = skeleton.IndexOf(curveBones[c]);
            if (b >= 0) map[b] = c;
        }
        int root = rootBone == null ? 0 : skeleton.IndexOf(rootBone);
        var binding = new ClipBinding(skeleton, map, root);
        bindings.Add(binding);
        return binding;
    }

    internal AnimationEvent[] FrozenEvents => events;
    internal float[] EventPhases => eventPhases;

    /// <summary>The curve index of a bone by name (for machines without a skeleton), or -1.</summary>
    internal int CurveIndex(string bone)
    {
        for (int i = 0; i < curveBones.Length; i++)
            if (curveBones[i] == bone) return i;
        return -1;
    }

    /// <summary>Keys per second of evenly spaced key times, or 0 when they are not (or too few to tell).</summary>
    static float EvenRate(float[] times, int start, int count)
    {
        if (count < 3) return 0f;
        float first = times[start], span = times[start + count - 1] - first;
        if (!(span > 1e-6f)) return 0f;
        float step = span / (count - 1);
        for (int k = 1; k < count - 1; k++)
            if (MathF.Abs(times[start + k] - (first + k * step)) > step * 1e-3f) return 0f;
        return (count - 1) / span;
    }

    void PrepareSlerp(int from, int to)
    {
        var a = rotKeys[from];
        var b = rotKeys[to];
        float cos = Quaternion.Dot(a, b);
        rotSide[from] = cos < 0f ? -1f : 1f;
        cos = MathF.Abs(cos);
        if (cos > 1f - 1e-6f) { rotOmega[from] = 0f; rotInvSin[from] = 0f; return; }
        float omega = MathF.Acos(cos);
        rotOmega[from] = omega;
        rotInvSin[from] = 1f / MathF.Sin(omega);
    }

    internal Quaternion SampleRotation(int curve, float time, Quaternion fallback)
    {
        int n = rotCount[curve];
        if (n == 0) return fallback;
        int s = rotStart[curve];
        if (n == 1) return rotKeys[s];
        int i = Segment(rotTimes, s, n, rotRate[curve], time, out float t);
        return RotationAt(s, n, i, t);
    }

    /// <summary><see cref="SampleRotation"/> at a key and fraction found by <see cref="Locate"/>.</summary>
    internal Quaternion SampleRotation(int curve, ReadOnlySpan<int> keys, ReadOnlySpan<float> fractions, Quaternion fallback)
    {
        int n = rotCount[curve];
        if (n == 0) return fallback;
        int s = rotStart[curve];
        if (n == 1) return rotKeys[s];
        int track = rotTrack[curve];
        return RotationAt(s, n, s + keys[track], fractions[track]);
    }

    Quaternion RotationAt(int s, int n, int i, float t)
    {
        if (t <= 0f) return rotKeys[i];
        int j = i + 1 < s + n ? i + 1 : s;
        // The spherical blend with the key pair's angle worked out once when the clip froze.
        float s1, s2, invSin = rotInvSin[i];
        if (invSin == 0f) { s1 = 1f - t; s2 = t; }
        else
        {
            float omega = rotOmega[i];
            s1 = MathF.Sin((1f - t) * omega) * invSin;
            s2 = MathF.Sin(t * omega) * invSin;
        }
        s2 *= rotSide[i];
        var a = rotKeys[i];
        var b = rotKeys[j];
        return new Quaternion(s1 * a.X + s2 * b.X, s1 * a.Y + s2 * b.Y, s1 * a.Z + s2 * b.Z, s1 * a.W + s2 * b.W);
    }

    internal Vector3 SamplePosition(int curve, float time, Vector3 fallback)
    {
        int n = posCount[curve];
        if (n == 0) return fallback;
        int s = posStart[curve];
        if (n == 1) return posKeys[s];
        int i = Segment(posTimes, s, n, posRate[curve], time, out float t);
        int j = i + 1 < s + n ? i + 1 : s;
        return t <= 0f ? posKeys[i] : Vector3.Lerp(posKeys[i], posKeys[j], t);
    }

    /// <summary><see cref="SamplePosition"/> at a key and fraction found by <see cref="Locate"/>.</summary>
    internal Vector3 SamplePosition(int curve, ReadOnlySpan<int> keys, ReadOnlySpan<float> fractions, Vector3 fallback)
    {
        int n = posCount[curve];
        if (n == 0) return fallback;
        int s = posStart[curve];
        if (n == 1) return posKeys[s];
        int track = posTrack[curve];
        int i = s + keys[track];
        float t = fractions[track];
        int j = i + 1 < s + n ? i + 1 : s;
        return t <= 0f ? posKeys[i] : Vector3.Lerp(posKeys[i], posKeys[j], t);
    }

    /// <summary>
    /// Every bone's pose at the keys <see cref="Locate"/> found, into <paramref name="into"/>: bones the clip does not key
    /// take their bind pose, and the root bone is held where the clip starts it (its travel is root motion).
    /// </summary>
    internal void SamplePose(ClipBinding binding, ReadOnlySpan<int> keys, ReadOnlySpan<float> fractions, BonePose[] bind, BonePose[] into)
    {
        var curveOf = binding.CurveOfBone;
        int root = binding.RootBone;
        int bones = Math.Min(into.Length, Math.Min(bind.Length, curveOf.Length));
        for (int b = 0; b < bones; b++)
        {
            int curve = curveOf[b];
            if (curve < 0) { into[b] = bind[b]; continue; }
            var pose = new BonePose(SamplePosition(curve, keys, fractions, bind[b].Position), SampleRotation(curve, keys, fractions, bind[b].Rotation));
            if (b == root && posCount[curve] > 0) HoldRoot(ref pose.Position, curve);
            into[b] = pose;
        }
    }

    /// <summary>Holds the root where the clip starts it: its horizontal travel, and with vertical root motion its rise, are root motion.</summary>
    internal void HoldRoot(ref Vector3 position, int curve)
    {
        var start = posAtStart[curve];
        position.X = start.X;
        position.Z = start.Z;
        if (verticalRootMotion) position.Y = start.Y;
    }

    internal bool HasPositionKeys(int curve) => posCount[curve] > 0;

    /// <summary>
    /// Finds the key at or before <paramref name="time"/> and the fraction towards the next one (the first key again, past the
    /// last key of a loop). Evenly spaced keys (<paramref name="rate"/> above 0) are found by division, else by halving.
    /// </summary>
    int Segment(float[] times, int start, int count, float rate, float time, out float t)
    {
        int last = start + count - 1;
        if (time <= times[start])
        {
            if (Loop && times[start] > 0f && time < times[start])
            {
                // Before the first key of a loop: on the way from the last key, across the wrap.
                float span = times[start] + Length - times[last];
                t = span > 1e-9f ? (time + Length - times[last]) / span : 0f;
                return last;
            }
            t = 0f;
            return start;
        }
        if (time >= times[last])
        {
            if (Loop && times[last] < Length)
            {
                float span = times[start] + Length - times[last];
                t = span > 1e-9f ? (time - times[last]) / span : 0f;
                return last;
            }
            t = 0f;
            return last;
        }
        int lo, hi;
        if (rate > 0f)
        {
            // The division lands on the segment or, by rounding, one beside it.
            lo = start + Math.Clamp((int)((time - times[start]) * rate), 0, count - 2);
            while (lo > start && times[lo] > time) lo--;
            while (lo < last - 1 && times[lo + 1] <= time) lo++;
            hi = lo + 1;
        }
        else
        {
            lo = start;
            hi = last;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (times[mid] <= time) lo = mid; else hi = mid;
            }
        }
        t = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }

    /// <summary>The part of a root displacement that is root motion (the vertical part only for climbing clips).</summary>
    internal Vector3 Extract(Vector3 d) => verticalRootMotion ? d : new Vector3(d.X, 0f, d.Z);

    /// <summary>Root travel between two normalised times (whole cycles counted for loops), in the model's space.</summary>
    internal Vector3 RootDelta(int curve, double from, double to)
    {
        if (curve < 0 || posCount[curve] == 0 || to == from) return Vector3.Zero;
        if (!Loop)
        {
            float a = (float)Math.Clamp(from, 0, 1) * Length, b = (float)Math.Clamp(to, 0, 1) * Length;
            return Extract(SamplePosition(curve, b, default) - SamplePosition(curve, a, default));
        }
        double fa = Math.Floor(from), fb = Math.Floor(to);
        float cycles = (float)(fb - fa);
        float ta = (float)(from - fa) * Length, tb = (float)(to - fb) * Length;
        var d = SamplePosition(curve, tb, default) - SamplePosition(curve, ta, default);
        if (cycles != 0f) d += cycles * (SamplePosition(curve, Length, default) - SamplePosition(curve, 0f, default));
        return Extract(d);
    }
}
