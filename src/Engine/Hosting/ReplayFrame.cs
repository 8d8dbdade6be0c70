using DeadWaves.Engine.Input;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// One recorded frame: its real time delta, the screen size the game saw in it (a window can be resized or made full screen
/// at any frame, and the aim ray and the canvases follow the size) and the devices' raw state (shared with the frame before
/// when unchanged).
/// </summary>
public readonly record struct ReplayFrame(float Delta, InputFrame Input, int ScreenWidth = 0, int ScreenHeight = 0);
