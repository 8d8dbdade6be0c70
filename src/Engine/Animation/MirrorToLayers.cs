using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// Hung on states of the base layer that game code cross-fades to by name: entering one cross-fades every layer above that
/// holds a state of the same name to it as well, in the same pass. Locomotion-style and weapon layers therefore play the
/// action with the base layer, in step, instead of covering it with their own walk or weapon pose.
/// </summary>
public sealed class MirrorToLayers : StateBehaviour
{
    public MirrorToLayers(float normalizedTransition = 0.15f) => Transition = normalizedTransition;

    /// <summary>The cross-fade on the layers above, normalised to the state each of them leaves.</summary>
    public float Transition { get; }

    public override void OnStateEnter(AnimationStateMachine machine, int layer, string state)
    {
        if (layer != 0 || machine.Controller == null) return;
        var layers = machine.Controller.Layers;
        for (int l = 1; l < layers.Count; l++)
            if (layers[l].FindState(state) != null) machine.CrossFade(state, Transition, l);
    }
}
