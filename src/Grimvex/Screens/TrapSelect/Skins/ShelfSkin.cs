using Grimvex.Core.Values;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Data.Traps;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>One look of the trap shelf, as the player holds it.</summary>
public sealed record ShelfSkin(TrapShelfDefinition Shelf) : ICustomisation
{
    public bool IsUnlocked => GrimvexPlayer.Instance.IsShelfUnlocked(Shelf);
    public bool IsPurchased => GrimvexPlayer.Instance.IsShelfPurchased(Shelf);
    public bool IsEquipped => GrimvexPlayer.Instance.IsShelfEquipped(Shelf);
    public bool IsListed => Shelf.IsActive && (!Shelf.IsEventOnly || IsPurchased || IsOfRunningEvent);
    public int Price => Shelf.Cost.Value;
    public string DescriptionTerm => Shelf.ShelfDescription.Term;
    public CustomizationUnlockData? UnlockRule => Shelf.UnlockData.GetValueOrDefault(GameVersions.Wickenfall);
    public bool IsInShop => UnlockRule?.UnlockingCondition == UnlockingConditions.Shop;

    /// <summary>The first event that lists the skin as its own.</summary>
    public static EventDefinition? EventOf(TrapShelfDefinition shelf) =>
        GameSettings.Instance.EventDatabase.FindRecord(record => record.LinkedTrapShelves.Contains(shelf.Uid));

    /// <summary>The item of the running event's shop that sells this skin while it is locked, or -1.</summary>
    public int ShopItemOfRunningEvent =>
        IsUnlocked || EventMeta.ActiveEvent is not { } running
            ? -1
            : running.ShopElements.FindIndex(element =>
                element.Products.Exists(product =>
                    product.ShopProductType == ShopProductType.TrapShelf && product.TrapShelfUid == Shelf.Uid
                )
            );

    private bool IsOfRunningEvent => EventMeta.ActiveEvent?.LinkedTrapShelves.Contains(Shelf.Uid) ?? false;
}
