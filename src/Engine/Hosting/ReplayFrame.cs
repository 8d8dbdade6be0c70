using DeadWaves.Engine.Input;

namespace DeadWaves.Engine.Hosting;

/// <summary>One recorded frame: its real time delta and the devices' raw state (shared with the frame before when unchanged).</summary>
public readonly record struct ReplayFrame(float Delta, InputFrame Input);
