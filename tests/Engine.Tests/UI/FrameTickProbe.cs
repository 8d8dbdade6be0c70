using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI;

/// <summary>A button that sets a flag on pointer down and notes, in its frame tick, whether the flag was already set.</summary>
internal sealed class FrameTickProbe : Component, IPointerDownHandler
{
    public bool Pressed;
    public bool SeenInFrameTick;
    public void OnPointerDown(PointerEvent e) => Pressed = true;
    protected override void OnFrameTick() { if (Pressed) SeenInFrameTick = true; }
}
