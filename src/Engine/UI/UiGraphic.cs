using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>Something drawn on a canvas (an image or a text label): a colour with alpha and whether it catches the pointer.</summary>
public abstract class UiGraphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The colour's alpha as 0..1; what the fade tweens move.</summary>
    public float Alpha
    {
        get => Color.Af;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer stops at this element (and its handlers, or its ancestors', receive the events).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect? Rect => Object.GetComponent<UiRect>();
}
