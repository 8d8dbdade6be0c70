namespace DeadWaves.Engine.UI;

/// <summary>Called when a pointer goes down and then up on this same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
