using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Lines up the active children in a row (left to right) or a column (top to bottom), each at the size its
/// <see cref="LayoutElement"/> asks for (at least its minimum), with padding and spacing. Applied by the UI system
/// before pointer events and before drawing.
/// </summary>
public sealed class LinearLayout : Component, IUiLayout
{
    public bool Vertical { get; set; } = true;
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public LayoutAlignment CrossAlignment { get; set; } = LayoutAlignment.Start;

    /// <summary>Children span the whole inner width (columns) or height (rows).</summary>
    public bool StretchCross { get; set; } = true;

    /// <summary>Sets this element's own height (columns) or width (rows) to fit the children: scroll contents use it.</summary>
    public bool FitContent { get; set; }

    /// <summary>The children's total length along the main direction, padding included, from the last layout.</summary>
    public float ContentLength { get; private set; }

    protected override void OnEnable() => Scene.GetSystem<UiSystem>().AddLayout(this);
    protected override void OnDisable() => Scene.TryGetSystem<UiSystem>()?.RemoveLayout(this);

    public void Apply()
    {
        var own = Object.GetComponent<UiRect>();
        if (own == null) return;
        var t = Object.Transform;
        float main = Vertical ? PaddingTop : PaddingLeft;
        int placed = 0;
        var size = own.Rect.Size;
        float inner = Vertical ? size.X - PaddingLeft - PaddingRight : size.Y - PaddingTop - PaddingBottom;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            if (!child.ActiveSelf) continue;
            var r = child.GetComponent<UiRect>();
            if (r == null) continue;
            var le = child.GetComponent<LayoutElement>();
            if (le != null && le.IgnoreLayout) continue;
            float w = Pick(le?.PreferredWidth, r.SizeDelta.X, le?.MinWidth);
            float h = Pick(le?.PreferredHeight, r.SizeDelta.Y, le?.MinHeight);
            if (StretchCross)
            {
                if (Vertical) w = MathF.Max(inner, le != null && le.MinWidth > 0 ? le.MinWidth : 0);
                else h = MathF.Max(inner, le != null && le.MinHeight > 0 ? le.MinHeight : 0);
            }
            if (placed > 0) main += Spacing;
            float cross = CrossOffset(inner, Vertical ? w : h);
            // Children hang from the top-left corner so positions read as distances along the layout.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 1);
            r.SizeDelta = new Vector2(w, h);
            r.AnchoredPosition = Vertical ? new Vector2(PaddingLeft + cross, -main) : new Vector2(main, -(PaddingTop + cross));
            main += Vertical ? h : w;
            placed++;
        }
        main += Vertical ? PaddingBottom : PaddingRight;
        ContentLength = main;
        if (!FitContent) return;
        if (Vertical) own.SetSize(size.X, main);
        else own.SetSize(main, size.Y);
    }

    float CrossOffset(float inner, float length) => CrossAlignment switch
    {
        LayoutAlignment.Center => (inner - length) * 0.5f,
        LayoutAlignment.End => inner - length,
        _ => 0,
    };

    static float Pick(float? preferred, float current, float? min)
    {
        float v = preferred is >= 0 ? preferred.Value : current;
        if (min is > 0 && v < min.Value) v = min.Value;
        return v;
    }
}
