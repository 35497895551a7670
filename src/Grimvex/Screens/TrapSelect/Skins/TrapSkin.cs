/*
 * Describes one look of a trap to the skin cards by reading the trap's reskin list and TrapMeta
 * afresh on each access.
 */
using Grimvex.Core.Values;
using Grimvex.Data.Traps;
using Grimvex.Traps.Collection;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>One look of a trap: 0 is its default, and its reskins count from 1.</summary>
public sealed record TrapSkin(TrapDefinition Trap, int Index) : ICustomisation
{
    private const string DefaultTerm = "TRAPS, TRAP RESKINS/RESKIN_DEFAULT";

    /// <summary>
    /// Index 1 reads entry 0 of the list; index 0 asks for entry -1, which ElementAtOrDefault
    /// answers with null, so the default look has no reskin.
    /// </summary>
    public TrapReskin? Reskin => Trap.AvailableReskins.ElementAtOrDefault(Index - 1);
    public bool IsUnlocked => TrapMeta.IsReskinUnlocked(Trap, Index);
    public bool IsPurchased => TrapMeta.IsReskinPurchased(Trap, Index);
    public bool IsEquipped => TrapMeta.IsReskinEquipped(Trap, Index);
    /// <summary>
    /// A null reskin passes this pattern, so the default look is not dropped as inactive.
    /// </summary>
    public bool IsListed => Reskin is not { IsActive: false } && TrapMeta.ShouldShowReskinInList(Trap, Index);
    public int Price => Reskin?.Cost.Value ?? 0;
    public string NameTerm => Reskin?.ReskinName.Term ?? DefaultTerm;
    public string DescriptionTerm => Reskin?.Description.Term ?? DefaultTerm + "_DESC";
    public CustomizationUnlockData? UnlockRule => Reskin?.UnlockData.GetValueOrDefault(GameVersions.Wickenfall);
    public bool IsInShop => UnlockRule?.UnlockingCondition == UnlockingConditions.Shop;
}
