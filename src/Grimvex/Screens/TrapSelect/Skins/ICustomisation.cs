using Grimvex.Data.Traps;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>A look that is unlocked, bought with vezovizis and worn.</summary>
public interface ICustomisation
{
    bool IsUnlocked { get; }
    bool IsPurchased { get; }
    bool IsEquipped { get; }
    int Price { get; }
    string DescriptionTerm { get; }
    CustomizationUnlockData? UnlockRule { get; }

    /// <summary>Whether it is sold in a shop of its own, not here.</summary>
    bool IsInShop { get; }
}
