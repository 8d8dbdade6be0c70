using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A horizontal slider dragged by the pointer along its own rectangle. <see cref="FillRect"/> (anchored to stretch) shows
/// the value as its right edge, and <see cref="HandleRect"/> sits at the value. Read <see cref="Value"/> every frame, or
/// watch <see cref="ChangeCount"/> / <see cref="ValueChanged"/>.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    float value;
    float min;
    float max = 1f;

    public UiRect? FillRect { get; set; }
    public UiRect? HandleRect { get; set; }
    public bool Interactable { get; set; } = true;
    public bool WholeNumbers { get; set; }

    public float MinValue { get => min; set { min = value; SetValue(this.value, notify: true); } }
    public float MaxValue { get => max; set { max = value; SetValue(this.value, notify: true); } }

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(max - min) < 1e-12f ? 0 : MathUtil.Clamp01((value - min) / (max - min));
        set => Value = MathUtil.Lerp(min, max, MathUtil.Clamp01(value));
    }

    /// <summary>Bumped on every change of the value; a poll-friendly "it changed" for frame ticks.</summary>
    public int ChangeCount { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Notches from one end to the other when stepped by keys: whole-number sliders step by at least 1.</summary>
    public int KeySteps { get; set; } = 20;

    /// <summary>Moves the value one notch down (-1) or up (+1), as the left and right keys do.</summary>
    public void Step(int direction)
    {
        float step = MathF.Abs(max - min) / Math.Max(1, KeySteps);
        if (WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        Value = value + MathF.Sign(direction) * step * MathF.Sign(max - min == 0 ? 1 : max - min);
    }

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value and the visuals without counting it as a change (loading a stored setting).</summary>
    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    void SetValue(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (!changed || !notify) return;
        ChangeCount++;
        ValueChanged?.Invoke(v);
    }

    protected override void OnEnable() => UpdateVisuals();

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0 };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = n };
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = n };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = n };
        }
    }

    void MoveTo(Vector2 screen)
    {
        var rect = Object.GetComponent<UiRect>();
        if (rect == null) return;
        var local = rect.ScreenToLocal(screen);
        var r = rect.Rect;
        if (r.Width <= 0) return;
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        IsDragging = true;
        MoveTo(e.Position);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (Interactable && IsDragging) MoveTo(e.Position);
    }

    public void OnPointerUp(PointerEvent e) => IsDragging = false;
}
