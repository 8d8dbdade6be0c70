using Com.Morvane.UI;

/// <summary>The ammunition counter of the firearm in hand: its magazine and its reserve, redrawn when they change.</summary>
public sealed class HandleAmmoUpdate : UI_SLOT_BASE_CLASS
{
}
