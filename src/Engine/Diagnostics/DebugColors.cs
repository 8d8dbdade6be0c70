using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Diagnostics;

/// <summary>The colours the engine's own debug drawing uses, so a glance tells a trigger from a wall.</summary>
public static class DebugColors
{
    public static readonly Rgba StaticCollider = new(120, 200, 120);
    public static readonly Rgba DynamicCollider = new(90, 160, 255);
    public static readonly Rgba SleepingCollider = new(70, 90, 140);
    public static readonly Rgba Trigger = new(255, 210, 60);
    public static readonly Rgba Controller = new(0, 230, 230);
    public static readonly Rgba ProbeHit = new(255, 70, 70);
    public static readonly Rgba ProbeMiss = new(90, 90, 255);
    public static readonly Rgba Path = new(255, 140, 0);
    public static readonly Rgba Destination = new(255, 0, 200);
    public static readonly Rgba Blocked = new(200, 40, 40);
}
