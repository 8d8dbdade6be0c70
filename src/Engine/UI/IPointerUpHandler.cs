namespace DeadWaves.Engine.UI;

/// <summary>Called when a pointer that went down on this element goes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
