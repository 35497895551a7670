/*
 * Handles buying, upgrading and equipping traps from the selection screen. EquipOrPurchaseTrap
 * sends a press to Purchase or Toggle, depending on ownership and on whether a battle is present.
 * Purchase and UpgradeTrap both go through Pay first and change TrapMeta only when it succeeds;
 * sounds, announcements and challenge reports follow the change. Values needed to compare before
 * and after are read ahead of that change.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Player.Shelf;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Analytics;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectScreen
{
    /// <summary>An upgrade that gives a trap its next look is cheered once its own sound has had its moment.</summary>
    private const float LevelUpDelay = 0.6f;

    /// <summary>Buys a trap that is not owned yet; in a battle scene, equips or unequips one that is.</summary>
    public void EquipOrPurchaseTrap(TrapDefinition? trapDefinition)
    {
        if (trapDefinition == null || TrapMeta.IsLocked(trapDefinition.Uid))
            return;

        if (!TrapMeta.IsPurchased(trapDefinition.Uid))
            Purchase(trapDefinition);
        else if (Game.Instance != null)
            Toggle(trapDefinition);
    }

    public void UpgradeTrap(TrapDefinition? trapDefinition)
    {
        // Covers a null trap as well as one that is not owned or has no upgrades left.
        if (trapDefinition?.Uid is not { } uid || !TrapMeta.IsPurchased(uid) || TrapMeta.IsFullyUpgraded(uid))
            return;

        // The level being bought, one above the current: a trap at level 0 gives 1. Like the
        // message below, it is read before the upgrade raises the level.
        var (name, level) = (trapDefinition.RecordName.Text, TrapMeta.GetUpgradeLevel(uid) + 1);
        var message = TrapMeta.GetGotUpgrade(uid);
        if (!Pay(TrapMeta.GetUpgradeCost(uid), "TrapUpgrade", $"{name}_Upgrade_{level}"))
            return;

        // Kept from before the upgrade, so that the comparison below can tell whether this level
        // changed the trap's look.
        var look = TrapMeta.GetGraphicUpgradeIndex(uid);
        TrapMeta.Upgrade(uid, save: true);
        Challenge.ReportTrapUpgrade();
        Audio.Instance.Play(Audio.Instance.TrapUpgraded);
        if (TrapMeta.GetGraphicUpgradeIndex(uid) != look)
            Tween.Delay(LevelUpDelay, () => Audio.Instance.Play(Audio.Instance.LevelUp)).Unscaled();
        TrapUpgraded.Go(message);
        AnalyticsManager.LogEvent(
            "trapUpgraded",
            new Dictionary<string, object>
            {
                ["content"] = name,
                ["level"] = TrapMeta.GetUpgradeLevel(uid),
                ["eventStages"] = SceneMeta.CountCompleted,
            }
        );
    }

    private static bool Pay(int price, string purchaseType, string purchaseName)
    {
        // When the player cannot afford the price nothing is deducted, and the caller must stop on
        // false before granting anything.
        if (!Player.CheckCurrency(CurrencyType.VovuZurur, price, withPopup: true))
            return false;

        Player.AdjustCurrency(CurrencyType.VovuZurur, -price);
        return true;
    }

    private static void Toggle(TrapDefinition trap)
    {
        Player.TrapShelfNew.OrNull()?.ResetRandomize();
        // The sound is chosen after the toggle, from the new state; a toggle that returns false
        // stays silent.
        if (Player.ToggleTrap(trap.Uid))
            Audio.Instance.Play(Player.IsTrapEquipped(trap.Uid) ? Audio.Instance.Equip : Audio.Instance.Unequip);
    }

    private void Purchase(TrapDefinition trap)
    {
        if (!Pay(trap.UnlockCost.Value, "TrapUnlock", trap.RecordName.Text))
            return;

        // Read before the purchase, because buying a trap may raise the tier; a difference
        // afterwards is announced as a new tier.
        var tierBefore = TrapMeta.LockTierReached;
        TrapMeta.Purchase(trap.Uid, save: true);
        Challenge.ReportTrapUnlock();
        Audio.Instance.Play(Audio.Instance.TrapUnlocked);
        TrapUnlocked.Go(
            "MENUS/UNLOCKTEXT_NEWTRAP",
            "MENUS/UNLOCKTEXT_NEWTRAPSAVAILABLE",
            isNewTier: TrapMeta.LockTierReached != tierBefore
        );
        // On the title a newly bought trap is equipped at once, except when the shelf is in
        // RogueBlock mode.
        if (TitleScreen.Instance != null && TitleScreen.Instance.TrapShelf.ActiveMode != TrapShelfNew.Mode.RogueBlock)
            Player.EquipTrap(trap.Uid, false);
    }
}
