namespace DeadWaves.Engine.UI;

/// <summary>Called every frame after the press while a pointer that went down on this element stays down.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent e);
}
