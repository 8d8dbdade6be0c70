namespace DeadWaves.Engine.UI;

/// <summary>Called when a pointer goes down on this element (or on a child that has no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
