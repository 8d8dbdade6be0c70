using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>The element and everything under it is never focused (the in-match HUD, which keys drive as controls, not as a menu).</summary>
public sealed class FocusIgnore : Component { }
