using Com.Morvane.Player;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// Flashes the HUD in the drop's colour when the player takes it. A drop leaves the scene either taken, with time still
/// on it, or expired, with none; only the first flashes.
/// </summary>
public sealed class PickUpFlash : Component
{
    public static readonly Rgba KitColor = new(90, 230, 110);
    public static readonly Rgba AmmoColor = new(255, 200, 70);

    public Rgba Color = KitColor;

    protected override void OnDestroyRequested()
    {
        if (Scene == null || Scene.IsUnloaded) return;
        float left = GetComponent<FastadKit>()?._Destroy_Timer ?? GetComponent<AmmoPickUp>()?._Destroy_Timer ?? 0f;
        if (left <= 0f) return;
        FindObjectOfType<HitFeedback>()?.ShowPickUp(Color);
    }
}
