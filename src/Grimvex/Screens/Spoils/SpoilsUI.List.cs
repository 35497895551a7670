/*
 * Fills the carousel of spoil cards and tracks which card is chosen. BindList connects the tabs,
 * filter toggles and carousel; after that a change of tab or toggle rebuilds the list through
 * UpdateList, which asks IsListed about each record. Focus on a card goes to Select, which stores
 * CurrentlySelected, and a click goes to EquipOrPurchase, which acts on that stored spoil.
 */
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Live.Events;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.Spoils;

public sealed partial class SpoilsUI
{
    /// <summary>The first tab lists everything; the categories follow in their order.</summary>
    public TabGroup Tabs { get; set; } = null!;
    public SpoilsListScrollerNew SpoilsListScroller { get; set; } = null!;
    public SceneObject EmptyListNotice { get; set; } = null!;
    public Toggle ToggleOwned { get; set; } = null!;
    public Toggle ToggleEquipped { get; set; } = null!;
    public Toggle ToggleFavorites { get; set; } = null!;
    public Toggle ToggleChallenges { get; set; } = null!;
    public Toggle ToggleEvent { get; set; } = null!;

    public SpoilDefinition? CurrentlySelected { get; private set; }

    public void UpdateList()
    {
        Audio.Instance.Play(Audio.Instance.Category);
        var spoils = GameSettings.Instance.SpoilDatabase.GetAllRecords(IsListed);
        EmptyListNotice.SetActive(spoils.Count == 0);
        // Highest Priority first; the sort is stable, so spoils of equal priority keep the order
        // in which the database returned them.
        SpoilsListScroller.SetElementsData(spoils.OrderByDescending(spoil => spoil.Priority));
    }

    /// <summary>
    /// The tab is set before the focus because the list holds just the spoils that pass IsListed
    /// for the chosen tab.
    /// </summary>
    public void UpdateSelectedButtonWithTab(SpoilDefinition spoil)
    {
        BaddieBonusUI.CloseInstant();
        Tabs.Selected = TabOf(spoil);
        SpoilsListScroller.FocusOn(spoil);
    }

    /// <summary>
    /// Tab 0 lists everything, so category value 0 sits on tab 1, value 1 on tab 2 and so on.
    /// </summary>
    private static int TabOf(SpoilDefinition spoil) => (int)spoil.SpoilCategory + 1;

    private static void MarkSeen(SpoilDefinition spoil)
    {
        // The mark is touched only while it is unset, so focusing on the same card again leaves it
        // as it is.
        if (!SpoilMeta.HasVisited(spoil.Uid))
            SpoilMeta.ToggleVisited(spoil.Uid, false);
    }

    private void BindList()
    {
        Tabs.Changed += _ => UpdateList();
        foreach (var filter in (Toggle[])[ToggleOwned, ToggleEquipped, ToggleFavorites, ToggleChallenges, ToggleEvent])
            filter.Changed += _ => UpdateList();
        SpoilsListScroller.ElementFocused += element => Select(element?.Data);
        SpoilsListScroller.ElementClicked += _ => EquipOrPurchase();
    }

    /// <summary>
    /// A null spoil means that no card has focus; it clears the selection, and EquipOrPurchase then
    /// does nothing. The selection is stored before the box and slots are redrawn, as neither call
    /// is handed the spoil.
    /// </summary>
    private void Select(SpoilDefinition? spoil)
    {
        CurrentlySelected = spoil;
        if (spoil != null)
            MarkSeen(spoil);
        DescriptionBox.UpdateBox();
        MuahahaDisplay.FillSlots();
    }

    /// <summary>
    /// All conditions must hold together, and a toggle that is off lets everything through. With
    /// tab 2 chosen and ToggleOwned on, what remains is purchased spoils of category value 1.
    /// </summary>
    private bool IsListed(SpoilDefinition spoil) =>
        spoil.IsActive
        && SpoilMeta.ShouldShowInList(spoil)
        && (Tabs.Selected == 0 || Tabs.Selected == TabOf(spoil))
        && (!ToggleOwned.IsOn || SpoilMeta.IsPurchased(spoil.Uid))
        && (!ToggleEquipped.IsOn || SpoilMeta.IsEquipped(spoil.Uid))
        && (!ToggleFavorites.IsOn || SpoilMeta.IsFavorite(spoil.Uid))
        && (!ToggleChallenges.IsOn || spoil.IsChallengeSpoil)
        && (!ToggleEvent.IsOn || EventMeta.IsSpoilLinkedToEvent(spoil.Uid, out _));
}

/// <summary>The carousel of spoil cards.</summary>
public sealed class SpoilsListScrollerNew : GrimvexScroller<SpoilDefinition>;
