using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Gallery;

/// <summary>A gallery button: squeezes on press, springs back on release, and counts its clicks for the driver to show.</summary>
public sealed class UiGalleryButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public string Caption { get; set; } = "";
    public int Clicks { get; private set; }

    /// <summary>What the last event on this button was, for the event readout.</summary>
    public string LastEvent { get; private set; } = "";
    public long LastEventFrame { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        this.Tweens().ScaleTo(Transform, 0.9f, 0.1f);
        Note("down", e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        this.Tweens().ScaleTo(Transform, 1f, 0.05f);
        Note("up", e);
    }

    public void OnPointerClick(PointerEvent e)
    {
        Clicks++;
        Note("click", e);
    }

    void Note(string what, PointerEvent e)
    {
        LastEvent = $"{what} on {Caption} (pointer {e.PointerId})";
        LastEventFrame = Time.FrameCount;
    }
}
