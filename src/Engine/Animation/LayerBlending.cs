namespace DeadWaves.Engine.Animation;

/// <summary>How a layer above the base combines with what lies under it.</summary>
public enum LayerBlending
{
    /// <summary>The layer's pose replaces the pose below on its masked bones, in proportion to its weight.</summary>
    Override,
    /// <summary>The layer's difference from the bind pose is added on top of the pose below, scaled by its weight.</summary>
    Additive,
}
