/*
 * Fills the reskin and shelf parts of the panel from the item selected in TrapReskinUI or
 * TrapShelfUINew, and leaves a part untouched when nothing is selected there. Both go through the
 * same ICustomisation rules: DescriptionOf picks the text, and ShowCustomisation sets the button
 * and its label. A refresh of the panel runs DescribeReskin and DescribeShelf; the reskin's price
 * is added separately, when ModifyEquipReskinButtonLabel is handed the label's translation.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Screens.TrapSelect.Skins;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectDescriptionBox
{
    private const string ReskinDetailsTerm = "MENUS/RESKINS_DESC";
    private const string ToEventShopTerm = "MENUS/TRAPSELECT_TOEVENTSHOP";

    public RectTransform ReskinInfoPanelTransform { get; init; } = null!;
    public LocalizedText ReskinDescription { get; init; } = null!;
    public LocalizedText ReskinDetailsText { get; init; } = null!;
    public Button EquipReskinButton { get; init; } = null!;
    public LocalizedText EquipReskinButtonLabelText { get; init; } = null!;
    public RectTransform ShelfInfoPanelTransform { get; init; } = null!;
    public LocalizedText ShelfDescription { get; init; } = null!;
    public Button EquipShelfButton { get; init; } = null!;
    public LocalizedText EquipShelfButtonLabelText { get; init; } = null!;

    public void ModifyEquipReskinButtonLabel(Translation label)
    {
        // The price appears only while the skin can still be bought; locked, owned or equipped
        // skins keep the plain label.
        if (TrapReskinUI.CurrentlySelected is { IsUnlocked: true, IsPurchased: false, IsEquipped: false } skin)
            AddPrice(label, skin.Price, CurrencyType.Vezovizis);
    }

    private static void ShowCustomisation(Button button, LocalizedText label, ICustomisation item)
    {
        Allow(button, label, item.IsUnlocked);
        // Equipped wins over the other states. An unlocked item then reads EQUIP if it is owned
        // and the unlock term if it is not.
        label.Term =
            item.IsEquipped ? Terms + "UNEQUIP"
            : item.IsUnlocked ? EquipTerm(isEquipped: false, item.IsPurchased)
            : "MENUS/MENUS_LOCKED";
    }

    /// <summary>An item's own description, or how to get it while it is locked and not simply for sale.</summary>
    private static string? DescriptionOf(ICustomisation item) =>
        item.IsUnlocked || item.IsInShop ? item.DescriptionTerm : item.UnlockRule?.SpoilUnlockHint.Term;

    private void DescribeReskin()
    {
        if (TrapReskinUI.CurrentlySelected is not { } skin)
            return;

        // The parameters go in before the term is set below, so the unlock hint has its goal and
        // trap name by then; a trap missing from the database gives an empty name.
        if (skin is { IsUnlocked: false, UnlockRule: { } rule })
        {
            var trap = GameSettings.Instance.TrapDatabase.GetRecord(rule.ForTrapUnlock);
            var parameters = ReskinDescription.SceneObject.GetOrAdd<TermParameters>();
            parameters.Set("GOAL_TO_UNLOCK", rule.GoalToUnlock);
            parameters.Set("TRAP_NAME", trap == null ? "" : Localizer.Translate(trap.RecordName.Term));
        }

        SetTerm(ReskinDescription, DescriptionOf(skin));
        SetTerm(ReskinDetailsText, skin.IsUnlocked ? ReskinDetailsTerm : null);
        // A locked skin that is in the shop shows its own description above, so the unlock hint
        // goes to the details text, which was emptied just before.
        if (skin is { IsUnlocked: false, IsInShop: true })
            SetTerm(ReskinDetailsText, skin.UnlockRule?.SpoilUnlockHint.Term);
        ShowCustomisation(EquipReskinButton, EquipReskinButtonLabelText, skin);
    }

    private void DescribeShelf()
    {
        if (TrapShelfUINew.CurrentlySelected is not { } shelf)
            return;

        var skin = new ShelfSkin(shelf);
        SetTerm(ShelfDescription, DescriptionOf(skin));
        ShowCustomisation(EquipShelfButton, EquipShelfButtonLabelText, skin);
        // A negative value means that no running event sells the shelf, so the state set by
        // ShowCustomisation stands.
        if (skin.ShopItemOfRunningEvent < 0)
            return;

        // Locked, but the running event sells it: the button goes to that shop.
        Allow(EquipShelfButton, EquipShelfButtonLabelText, true);
        EquipShelfButtonLabelText.Term = ToEventShopTerm;
    }
}
