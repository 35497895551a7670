/*
 * Shows the selected trap's cost, statistics, description, next upgrade and button labels, or an
 * unlock message while the trap is locked. SetTrap stores the trap and calls Refresh, and events
 * from TrapMeta and the player lead to the same Refresh, so the texts are rebuilt from current
 * state rather than patched. UpdateInfo chooses between no trap, a locked one and an open one,
 * then updates the upgrade list, the reskin and the shelf. Event handlers are attached in OnEnable
 * and must be mirrored in OnDisable.
 */
using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player;
using Grimvex.Screens.TrapSelect.Skins;
using Grimvex.Traps.Collection;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.TrapSelect;

/// <summary>
/// The panel under the trap carousel. It decides what its texts and buttons show and which can be pressed; the screen
/// decides what a press does.
/// </summary>
public sealed partial class TrapSelectDescriptionBox : Component
{
    private const string Terms = "MENUS/TRAPSELECT_";
    private const string UnlockTerm = "MENUS/MENUS_UNLOCK";

    public RectTransform BackingTransform { get; init; } = null!;
    public Image TopStripImage { get; init; } = null!;
    public Label TopStripText { get; init; } = null!;
    public LocalizedText DescriptionText { get; init; } = null!;
    public Image BottomStripImage { get; init; } = null!;
    public LocalizedText BottomStripText { get; init; } = null!;
    public RectTransform NextUpgradeHeaderTransform { get; init; } = null!;
    public Label UnlockText { get; init; } = null!;

    public TrapDefinition? TrapDefinition { get; private set; }

    /// <summary>Says how many purchases stand between the player and a locked trap.</summary>
    public static string LockedMessage(int trapUid)
    {
        // The count also picks the plural: 1 gives "unlock 1 more trap to view", 3 gives "unlock 3
        // more traps to view".
        var needed = TrapMeta.ToTier((int)TrapMeta.GetLockTier(trapUid));
        return $"unlock {needed} more trap{(needed == 1 ? "" : "s")} to view";
    }

    public void SetTrap(TrapDefinition? trapDefinition)
    {
        TrapDefinition = trapDefinition;
        Refresh();
    }

    public void Refresh()
    {
        UpdateInfo();
        // The trap buttons are left alone while the reskin or shelf list is open; the texts above
        // are updated regardless.
        if (!TrapReskinUI.Active && !TrapShelfUINew.IsActive)
            UpdateTrapButtons();
    }

    public void ModifyUpgradeButtonLabel(Translation label)
    {
        // No price is added without a trap or once it is fully upgraded, as there is no further
        // upgrade to pay for.
        if (TrapDefinition is { Uid: var uid } && !TrapMeta.IsFullyUpgraded(uid))
            AddPrice(label, TrapMeta.GetUpgradeCost(uid), CurrencyType.VovuZurur);
    }

    public void ModifyEquipButtonLabel(Translation label)
    {
        if (TrapDefinition != null && !TrapMeta.IsPurchased(TrapDefinition.Uid))
            AddPrice(label, TrapDefinition.UnlockCost.Value, CurrencyType.VovuZurur);
    }

    protected override void OnEnable()
    {
        TrapMeta.TrapPurchased += HandleTrapChanged;
        TrapMeta.TrapUpgraded += HandleTrapChanged;
        TrapMeta.ReskinEquipped += Refresh;
        TrapMeta.ReskinPurchased += Refresh;
        TrapInfoButton.Clicked += HandleInfoButtonClicked;
        // The player may not exist here, in which case only the subscriptions above are made.
        if (GrimvexPlayer.Instance.OrNull() is not { } player)
            return;

        player.TrapEquipped += HandleLoadoutChanged;
        player.TrapUnequipped += HandleLoadoutChanged;
        player.EquippedShelvesUpdated += Refresh;
        player.ShelfPurchased += Refresh;
    }

    protected override void OnDisable()
    {
        // Running tweens are killed first, so that they do not go on changing the panel's parts
        // after it is disabled.
        buttonAnimation?.Kill();
        infoPanelAnimation?.Kill();
        // TrapMeta's events are static and outlive this panel; a handler left attached would keep
        // the panel referenced and refresh it while disabled.
        TrapMeta.TrapPurchased -= HandleTrapChanged;
        TrapMeta.TrapUpgraded -= HandleTrapChanged;
        TrapMeta.ReskinEquipped -= Refresh;
        TrapMeta.ReskinPurchased -= Refresh;
        TrapInfoButton.Clicked -= HandleInfoButtonClicked;
        if (GrimvexPlayer.Instance.OrNull() is not { } player)
            return;

        player.TrapEquipped -= HandleLoadoutChanged;
        player.TrapUnequipped -= HandleLoadoutChanged;
        player.EquippedShelvesUpdated -= Refresh;
        player.ShelfPurchased -= Refresh;
    }

    /// <summary>
    /// Changes the translation in place, putting the price on a line of its own below the label's
    /// words.
    /// </summary>
    private static void AddPrice(Translation label, int price, CurrencyType currency) =>
        label.Text += "\n" + CurrencyUIEntry.Format(price, currency);

    /// <summary>Unlike the label's own, an empty term here empties the text.</summary>
    private static void SetTerm(LocalizedText text, string? term)
    {
        text.Term = term ?? "";
        if (string.IsNullOrEmpty(term))
            text.Label.Text = "";
    }

    private void HandleLoadoutChanged(GrimvexPlayer player, int trapUid) => HandleTrapChanged(trapUid);

    private void HandleTrapChanged(int trapUid)
    {
        // Changes to other traps are ignored, and with no trap shown the comparison with null is
        // false, so nothing is refreshed.
        if (trapUid == TrapDefinition?.Uid)
            Refresh();
    }

    private void UpdateInfo()
    {
        var isLocked = TrapDefinition != null && TrapMeta.IsLocked(TrapDefinition.Uid);
        UnlockText.SceneObject.SetActive(isLocked);
        UpgradesListParent.SceneObject.SetActive(!isLocked);
        // The button stays visible on a locked trap while the list is open, since it is what folds
        // the list again.
        TrapInfoButton.SceneObject.SetActive(!isLocked || isInfoShowing);

        if (TrapDefinition == null)
            ClearStrips();
        else if (isLocked)
            DescribeLocked(TrapDefinition);
        else
            Describe(TrapDefinition);

        // Runs after the trap's state is settled; it empties the list when there is no trap or the
        // list is folded, and does nothing during a fold.
        PopulateUpgradesList();
        DescribeReskin();
        DescribeShelf();
    }

    private void ClearStrips()
    {
        TopStripImage.Enabled = BottomStripImage.Enabled = false;
        NextUpgradeHeaderTransform.SceneObject.SetActive(false);
        TopStripText.Text = "";
        SetTerm(DescriptionText, null);
        SetTerm(BottomStripText, null);
    }

    private void DescribeLocked(TrapDefinition trap)
    {
        // Begins from empty strips so that nothing of the trap shown before remains beside the
        // unlock message.
        ClearStrips();
        EquipButtonLabelText.Term = UnlockTerm;
        UpgradeButtonLabelText.Term = Terms + "UPGRADE";
        UpgradeButtonCheckmarkImage.Enabled = false;
        if (trap.IsActive)
            UnlockText.Text = LockedMessage(trap.Uid);
    }

    private void Describe(TrapDefinition trap)
    {
        var isFull = TrapMeta.IsFullyUpgraded(trap.Uid);

        TopStripImage.Enabled = BottomStripImage.Enabled = true;
        TopStripText.Text =
            $"{CurrencyUIEntry.Format(trap.ScreamCost.Value, CurrencyType.Screams)}  {InOneRun(TrapMeta.GetStatistics(trap.Uid))}";
        SetTerm(DescriptionText, trap.Description.Term);

        NextUpgradeHeaderTransform.SceneObject.SetActive(!isFull);
        BottomStripText.SceneObject.SetActive(!isFull);
        // A full trap has no next upgrade, so the lookup is skipped and the null term empties the
        // strip.
        SetTerm(BottomStripText, isFull ? null : TrapMeta.GetNextUpgrade(trap.Uid));

        UpgradeButtonLabelText.Term = Terms + (isFull ? "FULLYUPGRADED" : "UPGRADE");
        UpgradeButtonCheckmarkImage.Enabled = isFull;
        // Ownership is tested before equipment in EquipTerm, so a trap that is not bought reads as
        // unlockable whatever the first argument says.
        EquipButtonLabelText.Term = EquipTerm(
            GrimvexPlayer.Instance.IsTrapEquipped(trap.Uid),
            TrapMeta.IsPurchased(trap.Uid)
        );
    }

    /// <summary>
    /// Joins the lines of a summary into a run that the strip wraps, at full size, between two statistics and never
    /// inside one: "Critical chance: 20%" and "Re-arms in: 2.5 s" stay whole.
    /// </summary>
    internal static string InOneRun(string statistics) =>
        statistics.Replace(' ', NoBreakSpace).Replace('-', NoBreakHyphen).ReplaceLineEndings(StatisticGap);

    private const char NoBreakSpace = '\u00A0';
    private const char NoBreakHyphen = '\u2011';
    /// <summary>
    /// The only place where the strip may wrap. InOneRun puts it in last, after the spaces inside
    /// the statistics have become no-break ones; in the other order these spaces would be replaced
    /// too and the run could not wrap.
    /// </summary>
    private const string StatisticGap = "   ";

    private static string EquipTerm(bool isEquipped, bool isBought) =>
        !isBought ? UnlockTerm : Terms + (isEquipped ? "UNEQUIP" : "EQUIP");
}
