namespace DeadWaves.Engine.Animation;

/// <summary>
/// The shared definition of a character's animation: parameters, layers, states, transitions and blend trees.
/// Content builds it once; it freezes when the first machine uses it and is then shared by every character of that kind.
/// Each <see cref="AnimationStateMachine"/> keeps its own parameter values, layer weights and playback.
/// </summary>
public sealed class AnimationController
{
    readonly List<AnimationParameter> parameters = new();
    readonly Dictionary<string, int> parameterIds = new(StringComparer.Ordinal);
    readonly List<AnimationLayer> layers = new();

    public AnimationController(string name = "Controller") => Name = name;

    public string Name { get; }
    public bool IsFrozen { get; private set; }
    public IReadOnlyList<AnimationParameter> Parameters => parameters;
    public IReadOnlyList<AnimationLayer> Layers => layers;

    /// <summary>
    /// Machines playing this controller may advance less often far from the camera (crowds); a machine can say otherwise
    /// with <see cref="AnimationStateMachine.LevelOfDetail"/>.
    /// </summary>
    public bool LevelOfDetail { get; set; }

    /// <summary>The most clips one layer can blend at once (a cross-fade between two blend trees); sizes each machine's scratch space.</summary>
    internal int MaxClipsPerLayer { get; private set; }

    /// <summary>The most key-time tracks any of its clips has (see <see cref="AnimationClip.Locate"/>).</summary>
    internal int MaxTracksPerClip { get; private set; }

    public AnimationController AddBool(string name, bool defaultValue = false) => AddParameter(name, ParameterKind.Bool, defaultValue ? 1f : 0f);
    public AnimationController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, ParameterKind.Float, defaultValue);

    AnimationController AddParameter(string name, ParameterKind kind, float value)
    {
        ThrowIfFrozen();
        if (parameterIds.ContainsKey(name)) throw new ArgumentException($"'{Name}' already has a parameter '{name}'");
        parameterIds[name] = parameters.Count;
        parameters.Add(new AnimationParameter(name, kind, value, parameters.Count));
        return this;
    }

    /// <summary>Adds a layer; the first one is the base layer (weight 1, all bones, override).</summary>
    public AnimationLayer AddLayer(string name, float weight = 1f, BoneMask? mask = null, LayerBlending blending = LayerBlending.Override)
    {
        ThrowIfFrozen();
        var layer = new AnimationLayer(this, layers.Count, name, weight, mask, layers.Count == 0 ? LayerBlending.Override : blending);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The parameter's id for the fast setters, or -1.</summary>
    public int ParameterId(string name) => parameterIds.TryGetValue(name, out var i) ? i : -1;

    /// <summary>The state of that name on the lowest layer that holds one, or null.</summary>
    public AnimationState? FindState(string name)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            var s = layers[i].FindState(name);
            if (s != null) return s;
        }
        return null;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"controller '{Name}' is in use and can no longer change");
    }

    /// <summary>Resolves every name to an id and checks the content; called when the first machine takes the controller.</summary>
    public void Freeze()
    {
        if (IsFrozen) return;
        if (layers.Count == 0) throw new InvalidOperationException($"controller '{Name}' has no layers");
        int maxClips = 1, maxTracks = 1;
        foreach (var l in layers)
        {
            l.Freeze();
            foreach (var s in l.States)
            {
                maxClips = Math.Max(maxClips, s.Tree?.ChildCount ?? 1);
                if (s.Clip != null) maxTracks = Math.Max(maxTracks, s.Clip.TrackCount);
                else foreach (var clip in s.Tree!.Clips) maxTracks = Math.Max(maxTracks, clip.TrackCount);
            }
        }
        MaxClipsPerLayer = maxClips * 2;
        MaxTracksPerClip = maxTracks;
        IsFrozen = true;
    }
}
