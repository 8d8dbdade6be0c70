using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared log as "name:down:id" etc.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log = new();
    public void OnPointerDown(PointerEvent e) => Log.Add($"{Name}:down:{e.PointerId}");
    public void OnPointerUp(PointerEvent e) => Log.Add($"{Name}:up:{e.PointerId}");
    public void OnPointerClick(PointerEvent e) => Log.Add($"{Name}:click:{e.PointerId}");
}
