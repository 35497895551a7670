/*
 * Runs the carousel of shelf skins: Activate fills it with the listed skins, focusing a card sets
 * the current choice, and a click buys or wears that choice. The choice is static, so it is
 * cleared on every activation and on disable. Scroller events are heard just between OnEnable and
 * OnDisable.
 */
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>The sub-screen on which the shelf's skins are bought and worn.</summary>
public sealed class TrapShelfUINew : TrapSelectScreenSubUI
{
    public static bool IsActive { get; private set; }
    public static TrapShelfDefinition? CurrentlySelected { get; private set; }

    public GrimvexScroller<TrapShelfDefinition> TrapShelfScroller { get; init; } = null!;

    public void Activate(TrapSelectScreen fromUI, bool enable)
    {
        (IsActive, CurrentlySelected) = (enable, null);
        SetOpen(fromUI, enable);
        if (enable)
        {
            var shelves = GameSettings.Instance.TrapShelfDatabase;
            // IsActive is already true here, so a focus event raised while the list is filled is
            // not discarded by HandleFocused.
            TrapShelfScroller.SetElementsData(shelves.GetAllRecords(shelf => new ShelfSkin(shelf).IsListed));
        }
    }

    public void EquipOrPurchaseShelf(TrapShelfDefinition? shelf) => EquipOrPurchase(shelf);

    protected override void OnEnable()
    {
        TrapShelfScroller.ElementFocused += HandleFocused;
        TrapShelfScroller.ElementClicked += HandleClicked;
    }

    protected override void OnDisable()
    {
        TrapShelfScroller.ElementFocused -= HandleFocused;
        TrapShelfScroller.ElementClicked -= HandleClicked;
        (IsActive, CurrentlySelected) = (false, null);
    }

    private void HandleFocused(IGrimvexScrollerElement<TrapShelfDefinition>? element)
    {
        CurrentlySelected = IsActive ? element?.Data : null;
        ParentTrapSelectScreen.DescriptionBox.Refresh();
    }

    /// <summary>
    /// Acts on the focused skin rather than on the element passed in.
    /// </summary>
    private void HandleClicked(IGrimvexScrollerElement<TrapShelfDefinition> element) =>
        EquipOrPurchaseShelf(CurrentlySelected);
}
