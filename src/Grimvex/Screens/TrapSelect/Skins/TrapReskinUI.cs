/*
 * Lists the skins of one trap and buys, wears or takes off the focused one. Activate opens the
 * list for a trap; focus in the carousel sets CurrentlySelected, and a click runs
 * HandleReskinEquip on it. The open trap and its selection are static, so Leave clears them
 * whenever the list is reopened, closed or disabled.
 */
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Traps.Collection;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>The sub-screen on which a trap's skins are bought and worn; several can be worn at once.</summary>
public sealed class TrapReskinUI : TrapSelectScreenSubUI
{
    public static bool Active { get; private set; }
    public static TrapSkin? CurrentlySelected { get; private set; }
    public static TrapDefinition? LinkedTrap { get; private set; }

    public GrimvexScroller<TrapSkin> Scroller { get; init; } = null!;

    public void Activate(TrapSelectScreen fromUI, bool enable, TrapDefinition? fromTrap = null)
    {
        // Comes first so that the trap shown before is checked while LinkedTrap still names it.
        Leave();
        SetOpen(fromUI, enable);
        if (!enable)
            return;

        (Active, LinkedTrap) = (true, fromTrap);
        // Filled after Active is set, because HandleFocused discards any focus that arrives while
        // Active is false.
        Scroller.SetElementsData(fromTrap == null ? [] : SkinsOf(fromTrap));
    }

    /// <summary>Buys the selected skin, or puts it on or takes it off.</summary>
    public void HandleReskinEquip()
    {
        // Nothing happens with no selection or with a locked skin.
        if (CurrentlySelected is not { IsUnlocked: true } skin)
            return;

        if (skin.IsPurchased)
            Toggle(skin);
        else
            Buy(skin, () => TrapMeta.PurchaseReskin(skin.Trap.Uid, skin.Index), "MENUS/UNLOCKTEXT_NEWRESKINACQUIRED");

        // Trap buttons on the shelf are redrawn to match the change; without a shelf the loop is
        // empty.
        foreach (var button in GrimvexPlayer.Instance.TrapShelfNew.OrNull()?.EquippedTraps ?? [])
            button.ForceRefresh();
        Persistent.Save();
    }

    protected override void OnEnable()
    {
        Scroller.ElementFocused += HandleFocused;
        Scroller.ElementClicked += HandleClicked;
    }

    protected override void OnDisable()
    {
        Scroller.ElementFocused -= HandleFocused;
        Scroller.ElementClicked -= HandleClicked;
        Leave();
    }

    /// <summary>
    /// Index 0 is the trap's default look and reskins start at 1, hence the extra one: 3 reskins
    /// give indices 0 to 3, less those not listed.
    /// </summary>
    private static IEnumerable<TrapSkin> SkinsOf(TrapDefinition trap) =>
        Enumerable
            .Range(0, trap.AvailableReskins.Count + 1)
            .Select(index => new TrapSkin(trap, index))
            .Where(skin => skin.IsListed);

    private static void Toggle(TrapSkin skin)
    {
        TrapMeta.ToggleEquipReskin(skin.Trap.Uid, skin.Index);
        // Played after the toggle, as the sound depends on whether the skin is now worn.
        PlayWearSound(skin);

        // The first reskin takes the default's place; further ones are worn beside it.
        var joinsOnlyTheDefault =
            TrapMeta.IsDefaultReskinEquipped(skin.Trap) && TrapMeta.ReskinsEquippedCount(skin.Trap) == 2;
        // With just the default worn, putting on skin 2 makes two, so the default comes off.
        // Adding skin 3 also makes two, but the default is not among them, and both stay.
        if (skin is { Index: > 0, IsEquipped: true } && joinsOnlyTheDefault)
            TrapMeta.ToggleEquipReskin(skin.Trap.Uid, 0);
    }

    /// <summary>A trap must not be left with no skin at all.</summary>
    private static void Leave()
    {
        // Needs the trap's Uid, so it runs before LinkedTrap is cleared.
        if (LinkedTrap != null)
            TrapMeta.CheckEquippedReskins(LinkedTrap.Uid);
        (Active, LinkedTrap, CurrentlySelected) = (false, null, null);
    }

    private void HandleFocused(IGrimvexScrollerElement<TrapSkin>? element)
    {
        // After Leave, a late focus event gives null instead of bringing back a selection.
        CurrentlySelected = Active ? element?.Data : null;
        ParentTrapSelectScreen.DescriptionBox.Refresh();
    }

    private void HandleClicked(IGrimvexScrollerElement<TrapSkin> element) => HandleReskinEquip();
}
