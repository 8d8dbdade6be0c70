using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// Marks a tile that is chosen (the weapon on offer or inspected, the category last opened) with a filled, tinted face,
/// and shows its badge (a check) while it is chosen or equipped. Fills and badges keep it apart from the keyboard focus,
/// which outlines and scales.
/// </summary>
public sealed class SelectionMark : Component
{
    public static readonly Rgba ChosenTint = new(255, 190, 80);

    public Image _Face = null!;
    public Sprite? _Normal;
    public Sprite? _Chosen;
    public Rgba _Normal_Tint = Rgba.White;
    public SceneObject? _Badge;

    /// <summary>Whether the tile is the chosen one now; set when the tile is built.</summary>
    public Func<bool> IsChosen = () => false;

    /// <summary>Whether the badge shows; the chosen state when not set.</summary>
    public Func<bool>? IsBadged;

    int shown = -1, badged = -1;

    public bool Chosen => shown == 1;

    protected override void OnFrameTick()
    {
        int chosen = IsChosen() ? 1 : 0;
        if (chosen != shown)
        {
            shown = chosen;
            _Face.Sprite = chosen == 1 ? _Chosen : _Normal;
            _Face.Color = chosen == 1 ? ChosenTint : _Normal_Tint;
        }
        if (_Badge == null) return;
        int badge = (IsBadged ?? IsChosen)() ? 1 : 0;
        if (badge == badged) return;
        badged = badge;
        _Badge.SetActive(badge == 1);
    }
}
