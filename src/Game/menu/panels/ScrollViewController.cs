using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// Gives a scroll container room for its items, each one <see cref="_Divide"/>-th of the visible length, and keeps it in
/// step with the layout for the first 10 seconds (a resize or rotation right after the menu opens).
/// </summary>
public sealed class ScrollViewController : Component
{
    UiRect? own;
    public float ContainerWidth;
    public float ContainerHeight;
    public float _Divide = 1f;
    public int _Object_Count;
    public UiRect? _Container;
    public float _Timer = 10f;
    public bool isHeight;

    protected override void OnFirstFrame() => own = GetComponent<UiRect>();

    protected override void OnFrameTick()
    {
        if (_Timer <= 0f || own == null || _Container == null) return;
        // A designer's zero would make the container infinitely long; keep sizing off until it is set.
        if (_Divide > 0f)
        {
            if (isHeight)
            {
                ContainerHeight = own.Height / _Divide * _Object_Count;
                _Container.SizeDelta = new Vector2(0f, ContainerHeight);
            }
            else
            {
                ContainerWidth = own.Width / _Divide * _Object_Count;
                _Container.SizeDelta = new Vector2(ContainerWidth, 0f);
            }
        }
        _Timer -= Time.DeltaTime;
    }
}
