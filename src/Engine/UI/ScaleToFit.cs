using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Shrinks an element uniformly (about its pivot) when its parent is too small for it, so a block laid out for a wide
/// screen still fits a 4:3 or a 21:9 window whole. <see cref="Reserve"/> (canvas units) and <see cref="ReserveShare"/>
/// (fractions) are the parts of the parent's width and height left to other elements. It never grows the element past
/// its authored size.
/// </summary>
public sealed class ScaleToFit : Component, IUiLayout
{
    public Vector2 Reserve { get; set; }
    public Vector2 ReserveShare { get; set; }

    protected override void OnEnable() => Scene.GetSystem<UiSystem>().AddLayout(this);
    protected override void OnDisable() => Scene.TryGetSystem<UiSystem>()?.RemoveLayout(this);

    public void Apply()
    {
        var own = Object.GetComponent<UiRect>();
        var parent = own?.ParentRect;
        if (own == null || parent == null) return;
        var size = own.Rect.Size;
        var room = parent.Rect.Size * (Vector2.One - ReserveShare) - Reserve;
        if (size.X <= 0 || size.Y <= 0) return;
        float s = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        s = MathF.Max(s, 0.1f);
        var current = Object.Transform.LocalScale;
        if (MathF.Abs(current.X - s) > 1e-4f || MathF.Abs(current.Y - s) > 1e-4f) Object.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
