/*
 * Hands the click to the store panel, which checks ownership and balance.
 */
namespace Com.Morvane.UI;

/// <summary>The store's buy button.</summary>
public sealed class BuyStoreItem : BUTTONBASECLASS
{
    public HandleStore _HandleStore = null!;

    public override void HandleClick() => _HandleStore.HandleBuyItem();
}
