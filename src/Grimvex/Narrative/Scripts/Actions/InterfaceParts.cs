/*
 * Maps the part names used by scripts to live objects of the battle's interface. The two Find
 * overloads turn a trap-select or shelf part into its Transform, and the first goes through Tab
 * for category buttons. Results can be null, so callers must check before using them.
 */
using Grimvex.Battle;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;
using Grimvex.Screens.Hud;
using Grimvex.Screens.TrapSelect;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>A panel of the battle that a script can name.</summary>
public enum SETargetUIType
{
    TrapSelectScreen,
    TrapShelf,
    CurrencyUI,
    PowerupShelf,
    SpoilsScreen,
}

/// <summary>A part of the trap-select screen.</summary>
public enum TrapSelectScreenUIType
{
    Root,
    CategoryButton,
    /// <summary>
    /// Needs a trap's uid as the number; a trap without a button in the scroller gives null.
    /// </summary>
    TrapButton,
    UpgradeButton,
    EquipButton,
    PlayButton,
    TrapUnlockedText,
    TrapUpgradedText,
    SpoilsButton,
}

/// <summary>A part of the trap shelf.</summary>
public enum TrapShelfUIType
{
    Root,
    TrapButton,
    GarbageCan,
    ExpandButton,
    RandomizeButton,
    CustomizeButton,
}

/// <summary>Finds the parts of the battle's interface that scripts point at, lift and hide.</summary>
internal static class InterfaceParts
{
    /// <summary>
    /// Read afresh on each use rather than stored, so lookups follow the current NightScreens
    /// instance, which must exist by then. Shelf depends on Game in the same way.
    /// </summary>
    private static TrapSelectScreen Screen => NightScreens.Instance.TrapSelectScreen;
    private static TrapShelfNew Shelf => Game.Instance.TrapShelfNew;

    /// <summary>
    /// Find casts a script's plain number to a category without checking it, so a number that
    /// matches none of these three ends in the last case and gives null instead of throwing.
    /// </summary>
    public static TrapSelectCategoryTab? Tab(TrapCategory category) =>
        category switch
        {
            TrapCategory.AutoTrap => Screen.TrapScroller.AutoTrapsTab,
            TrapCategory.ManualTrap => Screen.TrapScroller.ManualTrapsTab,
            TrapCategory.Doomkin => Screen.TrapScroller.DoomkinsTab,
            _ => null,
        };

    /// <summary>The number is a category for a tab, and a trap's uid for a trap button.</summary>
    public static Transform? Find(TrapSelectScreenUIType part, int number) =>
        part switch
        {
            TrapSelectScreenUIType.Root => Screen.Transform,
            TrapSelectScreenUIType.CategoryButton => Tab((TrapCategory)number)?.Transform,
            TrapSelectScreenUIType.TrapButton => Screen.TrapScroller.GetTrapButton(number)?.Transform,
            TrapSelectScreenUIType.UpgradeButton => Screen.DescriptionBox.UpgradeButton.Transform,
            TrapSelectScreenUIType.EquipButton => Screen.DescriptionBox.EquipButton.Transform,
            TrapSelectScreenUIType.PlayButton => Screen.PlayButton.Transform,
            TrapSelectScreenUIType.TrapUnlockedText => Screen.TrapUnlocked.Transform,
            TrapSelectScreenUIType.TrapUpgradedText => Screen.TrapUpgraded.Transform,
            _ => null,
        };

    /// <summary>
    /// Takes no number, so it can only give parts that the shelf has once. A part without a case
    /// here, TrapButton included, gives null.
    /// </summary>
    public static Transform? Find(TrapShelfUIType part) =>
        part switch
        {
            TrapShelfUIType.Root => Shelf.Transform,
            TrapShelfUIType.GarbageCan => Shelf.GarbageCan.Transform,
            TrapShelfUIType.ExpandButton => Shelf.ExpandButton.Transform,
            TrapShelfUIType.RandomizeButton => Shelf.RandomizeButton.Transform,
            TrapShelfUIType.CustomizeButton => Shelf.CustomizeButton.Transform,
            _ => null,
        };
}
