namespace DeadWaves.Engine.UI;

/// <summary>
/// A picture filling its UI rectangle: a sprite (or plain colour without one) tinted by <see cref="UiGraphic.Color"/>.
/// A sprite with a border is drawn nine-sliced. A fill amount below 1 shows part of it, as a bar or a radial sweep.
/// </summary>
public sealed class Image : UiGraphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>0..1 of the image shown, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (as seen on screen) when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Use the sprite's nine-slice border when it has one; off stretches the whole picture.</summary>
    public bool Sliced { get; set; } = true;

    /// <summary>Keeps the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
