/*
 * Finds the parent manager once, then each frame reads the player's health through it and tweens
 * the fill to match.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>The health bar: its fill glides towards the player's share of health.</summary>
public sealed class Player_Health_UI : Component
{
    public Image _Health_Blood = null!;
    public Main_Ui_Manager? _UI_Manager;
    public float _Health;

    protected override void OnFirstFrame()
    {
        _UI_Manager = GetComponentInParent<Main_Ui_Manager>();
    }

    protected override void OnFrameTick()
    {
        var health = _UI_Manager?._Player_Manager?._Health;
        // While any link is null, the share keeps its last value and no glide starts.
        if (health == null) return;
        _Health = health._Current_Health / health._Health;
        // Runs again each frame until the fill exactly equals the share.
        if (_Health != _Health_Blood.FillAmount) Tweens.FillTo(_Health_Blood, _Health, 0.4f);
    }
}
