using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Maps;

/// <summary>"AreaMotel": a roadside motel at night. (Being built.)</summary>
public static class AreaMotelMap
{
    public const string Name = "AreaMotel";

    public static MapAnchors Build(Scene scene) => DeadIslandMap.Build(scene);
}
