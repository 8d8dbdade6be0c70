using System.Numerics;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// Clips blended by one float parameter (1D, by thresholds) or two (2D, by positions on a plane).
/// All children play in step: one normalised time drives every clip, so a walk and a run keep their feet together.
/// </summary>
public sealed class BlendTree
{
    readonly List<(AnimationClip Clip, Vector2 Position)> children = new();
    AnimationClip[] clips = Array.Empty<AnimationClip>();
    Vector2[] positions = Array.Empty<Vector2>();
    bool frozen;

    BlendTree(string parameterX, string? parameterY)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    /// <summary>A tree over one float parameter; children are placed by a threshold.</summary>
    public static BlendTree OneDimensional(string parameter) => new(parameter, null);

    /// <summary>A tree over two float parameters (for example "Horizontal" and "Vertical"); children are placed at points.</summary>
    public static BlendTree TwoDimensional(string parameterX, string parameterY) => new(parameterX, parameterY);

    public string ParameterX { get; }
    public string? ParameterY { get; }
    public bool IsTwoDimensional => ParameterY != null;
    public int ChildCount => children.Count;
    public AnimationClip Child(int index) => children[index].Clip;

    /// <summary>Loops when its first child loops.</summary>
    public bool Loop => children.Count > 0 && children[0].Clip.Loop;

    internal int IdX, IdY = -1;
    internal AnimationClip[] Clips => clips;

    public BlendTree AddChild(AnimationClip clip, float threshold)
    {
        if (IsTwoDimensional) throw new InvalidOperationException("a two-dimensional tree places its children at points");
        return Add(clip, new Vector2(threshold, 0));
    }

    public BlendTree AddChild(AnimationClip clip, Vector2 position)
    {
        if (!IsTwoDimensional) throw new InvalidOperationException("a one-dimensional tree places its children by threshold");
        return Add(clip, position);
    }

    BlendTree Add(AnimationClip clip, Vector2 p)
    {
        if (frozen) throw new InvalidOperationException("a tree in use can no longer change");
        children.Add((clip, p));
        return this;
    }

    internal void Freeze(AnimationController controller)
    {
        if (frozen) return;
        if (children.Count == 0) throw new InvalidOperationException($"blend tree on '{ParameterX}' has no children");
        if (!IsTwoDimensional) children.Sort(static (a, b) => a.Position.X.CompareTo(b.Position.X));
        clips = new AnimationClip[children.Count];
        positions = new Vector2[children.Count];
        for (int i = 0; i < children.Count; i++) { clips[i] = children[i].Clip; positions[i] = children[i].Position; clips[i].Freeze(); }
        IdX = ResolveFloat(controller, ParameterX);
        if (ParameterY != null) IdY = ResolveFloat(controller, ParameterY);
        frozen = true;
    }

    static int ResolveFloat(AnimationController controller, string name)
    {
        int id = controller.ParameterId(name);
        if (id < 0 || controller.Parameters[id].Kind != ParameterKind.Float)
            throw new InvalidOperationException($"blend tree parameter '{name}' is not a float parameter of '{controller.Name}'");
        return id;
    }

    /// <summary>Fills one weight per child (summing to 1) for the parameter values.</summary>
    internal void Weights(float x, float y, Span<float> weights)
    {
        int n = positions.Length;
        if (n == 1) { weights[0] = 1f; return; }
        if (!IsTwoDimensional) { Weights1D(x, weights); return; }
        // Gradient bands: each child's weight falls off towards every other child; exact at the children's own points.
        var p = new Vector2(x, y);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            float w = 1f;
            var pi = positions[i];
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                var d = positions[j] - pi;
                float len2 = d.LengthSquared();
                if (len2 < 1e-12f) continue;
                float h = 1f - Vector2.Dot(p - pi, d) / len2;
                if (h < w) w = h;
            }
            if (w < 0f) w = 0f;
            weights[i] = w;
            sum += w;
        }
        if (sum <= 1e-9f)
        {
            // Outside every band: take the nearest child.
            int best = 0;
            float bestD = float.MaxValue;
            for (int i = 0; i < n; i++) { float d = Vector2.DistanceSquared(p, positions[i]); if (d < bestD) { bestD = d; best = i; } weights[i] = 0f; }
            weights[best] = 1f;
            return;
        }
        for (int i = 0; i < n; i++) weights[i] /= sum;
    }

    void Weights1D(float x, Span<float> weights)
    {
        int n = positions.Length;
        for (int i = 0; i < n; i++) weights[i] = 0f;
        if (x <= positions[0].X) { weights[0] = 1f; return; }
        if (x >= positions[n - 1].X) { weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = positions[i].X, b = positions[i + 1].X;
            if (x >= a && x <= b)
            {
                float t = b - a > 1e-9f ? (x - a) / (b - a) : 0f;
                weights[i] = 1f - t;
                weights[i + 1] = t;
                return;
            }
        }
    }
}
