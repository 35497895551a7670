using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;
using Grimvex.Screens.TrapSelect;
using Grimvex.Traps.Collection;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Players;

/// <summary>
/// Spends what the villain has earned at a night's trap select, with the shop's own buttons: the traps that the plan
/// of the campaign puts on the shelf next, the slots to hold them, then their upgrades, and equips the best it owns.
/// </summary>
internal sealed class Shopper(HeadlessGame game)
{
    private const int MostPurchases = 24;
    private const float SecondsToSettle = 2;

    /// <summary>How far ahead it looks before it spends on a trap that the plan does not want.</summary>
    private const int PlacesSavedFor = 8;

    private static GrimvexPlayer Player => GrimvexPlayer.Instance;
    private static TrapSelectScreen Screen => NightScreens.Instance.TrapSelectScreen;
    private static TrapShelfNew Shelf => Game.Instance.TrapShelfNew;

    /// <summary>What it bought, for the log.</summary>
    public List<string> Bought { get; } = [];

    public void Shop(int stageUid)
    {
        var plan = ExpectedProgress.LoadoutAt(stageUid);
        var ahead = ExpectedProgress.LoadoutAtPlace(ExpectedProgress.PlaceOf(stageUid) + PlacesSavedFor);
        game.Until(() => ScreenReader.ClickPoint(Screen.PlayButton.SceneObject) != null, seconds: 30);
        game.Seconds(SecondsToSettle);
        for (var i = 0; i < MostPurchases && (BuyOne(plan) || BuyNew(plan, ahead)); i++) { }
        Equip(plan);
    }

    /// <summary>Puts the plan's traps that it owns on the shelf without buying anything, once the screen has settled.</summary>
    public void EquipOnly(Loadout plan)
    {
        game.Until(() => ScreenReader.ClickPoint(Screen.PlayButton.SceneObject) != null, seconds: 30);
        game.Seconds(SecondsToSettle);
        Equip(plan);
    }

    private bool BuyOne(Loadout plan)
    {
        var wanted = plan.TrapUids.Where(uid => !TrapMeta.IsPurchased(uid) && !TrapMeta.IsLocked(uid)).ToList();
        var owned = plan.TrapUids.Count(TrapMeta.IsPurchased);
        if (
            owned >= Shelf.SlotCount
            && plan.TrapUids.Length > Shelf.SlotCount
            && Shelf.CanAddSlot
            && CanPay(Shelf.UpgradeCost)
        )
            return AddSlot();
        if (wanted.FirstOrDefault(uid => CanPay(TrapMeta.GetPurchaseCost(uid)), -1) is var trap and >= 0)
            return Press(trap, Screen.DescriptionBox.EquipButton, $"trap {trap}");
        if (
            plan.TrapUids.Any(TrapMeta.IsLocked)
            && CheapestForSale() is var filler and >= 0
            && CanPay(TrapMeta.GetPurchaseCost(filler))
        )
            return Press(filler, Screen.DescriptionBox.EquipButton, $"trap {filler}, towards the next tier");
        var upgrade = plan
            .TrapUids.Where(uid => TrapMeta.IsPurchased(uid) && !TrapMeta.IsFullyUpgraded(uid))
            .Where(uid => TrapMeta.GetUpgradeLevel(uid) < plan.LevelOf(uid) && CanPay(TrapMeta.GetUpgradeCost(uid)))
            .OrderBy(TrapMeta.GetUpgradeLevel)
            .FirstOrDefault(-1);
        return upgrade >= 0
            && Press(
                upgrade,
                Screen.DescriptionBox.UpgradeButton,
                $"level {TrapMeta.GetUpgradeLevel(upgrade) + 1} of {upgrade}"
            );
    }

    /// <summary>
    /// With the plan's shelf bought, tries a trap that it has not got, the cheapest first, as long as what is left
    /// pays for the plan of some stages ahead.
    /// </summary>
    private bool BuyNew(Loadout plan, Loadout ahead)
    {
        var trap = CheapestForSale(except: [.. plan.TrapUids, .. ahead.TrapUids]);
        return trap >= 0
            && Player.VovuZurur - TrapMeta.GetPurchaseCost(trap) >= CostToReach(ahead)
            && Press(trap, Screen.DescriptionBox.EquipButton, $"trap {trap}, to try");
    }

    /// <summary>What it takes from here to own a plan: its traps, their levels and the slots to hold them.</summary>
    private int CostToReach(Loadout plan)
    {
        var traps = plan.TrapUids.Where(uid => !TrapMeta.IsPurchased(uid)).Sum(TrapMeta.GetPurchaseCost);
        var levels = plan.TrapUids.Sum(uid =>
            GameSettings
                .Instance.TrapDatabase.GetRecord(uid)!
                .Upgrades.Take(plan.LevelOf(uid))
                .Skip(TrapMeta.GetUpgradeLevel(uid))
                .Sum(upgrade => upgrade.Cost.Value)
        );
        var slots = GameSettings
            .Instance.ExpandTrapShelfCosts.Take(plan.TrapUids.Length - TrapShelfNew.SlotCountMinimum)
            .Skip(Shelf.SlotCount - TrapShelfNew.SlotCountMinimum)
            .Sum(cost => cost.Value);
        return traps + levels + slots;
    }

    /// <summary>A trap of the plan can be locked behind a tier, which only opens to a player who owns enough others.</summary>
    private static int CheapestForSale(int[]? except = null) =>
        TrapMeta
            .TrapDatas.Keys.Where(uid => !TrapMeta.IsPurchased(uid) && !TrapMeta.IsLocked(uid))
            .Where(uid => except is null || !except.Contains(uid))
            .OrderBy(TrapMeta.GetPurchaseCost)
            .FirstOrDefault(-1);

    private static bool CanPay(int price) => Player.VovuZurur >= price;

    private bool AddSlot()
    {
        var before = Shelf.SlotCount;
        game.TryClick(Shelf.ExpandButton);
        game.TryUntil(() => SceneObject.Find<ExpandTrapShelfPopup>() != null, seconds: 3);
        game.TryClick(SceneObject.Find<ExpandTrapShelfPopup>()?.UnlockButton);
        game.Seconds(SecondsToSettle);
        if (Shelf.SlotCount == before)
            return false;
        Bought.Add($"slot {Shelf.SlotCount}");
        return true;
    }

    /// <summary>Brings a trap's card to the front and presses one of the description's buttons.</summary>
    private bool Press(int trapUid, Component button, string what)
    {
        var (coins, level) = (Player.VovuZurur, TrapMeta.GetUpgradeLevel(trapUid));
        if (!Focus(trapUid))
        {
            Bought.Add($"not {what}, whose card would not come to the front");
            return false;
        }
        game.TryClick(button);
        if (DismissShortage())
            Bought.Add($"not {what}, which it could not pay for");
        game.TryUntil(() => !Screen.TrapUnlocked.SceneObject.Active && !Screen.TrapUpgraded.SceneObject.Active);
        if (Player.VovuZurur == coins && TrapMeta.GetUpgradeLevel(trapUid) == level)
        {
            Bought.Add(
                $"not {what}, whose button {(ScreenReader.ClickPoint(button.SceneObject) is null ? "is out of reach" : "did nothing")}"
            );
            return false;
        }
        Bought.Add(what);
        return true;
    }

    /// <summary>Whether the description now shows that trap, so that its buttons act on it.</summary>
    private bool Focus(int trapUid)
    {
        Screen.SetCategoryForTrap(trapUid);
        Screen.FocusOnTrap(trapUid);
        game.Seconds(SecondsToSettle);
        return Screen.IsTrapFocused(trapUid) && Screen.DescriptionBox.TrapDefinition?.Uid == trapUid;
    }

    /// <summary>Closes the notice that the shop shows when a price is out of reach; true if there was one.</summary>
    private bool DismissShortage()
    {
        game.Frame();
        if (SceneObject.FindNamed("ShortageNotice") is null || SceneObject.Find<DynamicPopupWindow>() is not { } popup)
            return false;
        game.TryUntil(() => ScreenReader.ClickPoint(popup.NextButton.SceneObject) != null, seconds: 5);
        game.TryClick(popup.NextButton);
        game.Seconds(SecondsToSettle / 2);
        return true;
    }

    /// <summary>Wears the plan's traps first, then whatever else it owns, and takes off what does not fit.</summary>
    private void Equip(Loadout plan)
    {
        var owned = plan.TrapUids.Concat(Player.EquippedTrapUids).Where(TrapMeta.IsPurchased).Distinct();
        var chosen = owned.Take(Shelf.SlotCount).ToHashSet();
        foreach (var uid in Player.EquippedTrapUids.Where(uid => uid >= 0 && !chosen.Contains(uid)).ToList())
            TakeOff(uid);
        foreach (var uid in chosen.Where(uid => !Player.IsTrapEquipped(uid)))
            Toggle(uid);
    }

    /// <summary>A click on a trap on the shelf takes it off, as the lesson on trap select teaches.</summary>
    private void TakeOff(int trapUid)
    {
        game.TryClick(Shelf.EquippedTraps.FirstOrDefault(button => button.TrapDefinition.Uid == trapUid));
        game.Seconds(SecondsToSettle / 2);
        if (Player.IsTrapEquipped(trapUid))
            Toggle(trapUid);
    }

    private void Toggle(int trapUid)
    {
        if (!Focus(trapUid) || !TrapMeta.IsPurchased(trapUid))
        {
            Bought.Add($"not a change to the shelf with {trapUid}, whose card would not come to the front");
            return;
        }
        game.TryClick(Screen.DescriptionBox.EquipButton);
        if (DismissShortage())
            Bought.Add($"not a change to the shelf with {trapUid}, which the shop took for a purchase");
        game.Seconds(SecondsToSettle / 2);
    }
}
