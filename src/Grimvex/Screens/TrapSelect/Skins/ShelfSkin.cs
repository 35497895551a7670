using Grimvex.Core.Values;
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

    private bool IsOfRunningEvent => EventMeta.ActiveEvent?.LinkedTrapShelves.Contains(Shelf.Uid) ?? false;
}
