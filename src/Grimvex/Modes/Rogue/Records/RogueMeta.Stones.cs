/*
 * Keeps the player's white, green and black stones, moving them between a stock per colour and the
 * entries of TrapStoneData. The Increment methods add to a stock, while the Equip methods go
 * through SetGreen, SetWhite and SetBlack, which change trap and stock together so that the total
 * stays the same. A black stone shares a trap with neither of the others, so equipping clears
 * whatever conflicts first. AnnounceEquip then sets HasModifiedStonesSetup, saves and raises the
 * events, and CheckVazeredodaTrapRoll later acts on that flag.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Core.Remote;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Save;
using Quorvane;

namespace Grimvex.Modes.Rogue.Records;

// The stones: each is either in stock or on exactly one trap.
public static partial class RogueMeta
{
    /// <summary>
    /// Built on first use and then kept, because its entries hold what is equipped; building it
    /// anew would lose that. Two active traps with one uid would make the building throw.
    /// </summary>
    private static OrderedDictionary<int, TrapStoneData>? trapStoneData;

    /// <summary>Set whenever stones move; whoever rebuilds the trap offers from them clears it.</summary>
    public static bool HasModifiedStonesSetup { get; set; }

    /// <summary>An entry for every active trap, by uid, in the database's order.</summary>
    public static OrderedDictionary<int, TrapStoneData> TrapStoneData =>
        trapStoneData ??= new(
            GameSettings
                .Instance.TrapDatabase.Records.Where(trap => trap.IsActive)
                .Select(trap => KeyValuePair.Create(trap.Uid, new TrapStoneData(trap.Uid)))
        );

    /// <summary>
    /// Asked for at each use, so a changed limit applies at once.
    /// </summary>
    private static int WhiteBuyLimit => RemoteConfig.GetInt("whiteStoneBuyLimit", 2);
    internal static int BlackBuyLimit => RemoteConfig.GetInt("blackStoneBuyLimit", 2);

    /// <summary>After the stones changed, rolls the rogue trap pools and the chest's starting cards again.</summary>
    public static void CheckVazeredodaTrapRoll()
    {
        if (!HasModifiedStonesSetup)
            return;
        // Cleared before the rebuild, so stones moved during it would set the flag again for the
        // next call.
        HasModifiedStonesSetup = false;
        RogueTrapSelectionHelper.SetPlayerTrapData();
        TrapChest.UpdateInitialTraps();
    }

    public static int GetWhiteStoneCount() => whiteStock.Value;

    public static int GetGreenStoneCount() => greenStock.Value;

    public static int GetBlackStoneCount() => blackStock.Value;

    public static int GetBoughtBlackStoneCount() => boughtBlackStones.Value;

    /// <summary>
    /// At or above, because the limit can fall below what was already bought: 2 bought under a
    /// limit of 1 still counts as all.
    /// </summary>
    public static bool HasBoughtAllWhiteStones() => boughtWhiteStones.Value >= WhiteBuyLimit;

    public static bool HasBoughtAllBlackStones() => boughtBlackStones.Value >= BlackBuyLimit;

    public static int GetGreenStoneAdsLimit() => RemoteConfig.GetInt("greenStoneAdLimit", 3);

    public static int GetSecondsRemainingInAdTimer()
    {
        var window = TimeSpan.FromHours(
            RemoteConfig.GetInt("greenStoneRefreshHours", GameSettings.Instance.HoursBetweenGreenstoneAds)
        );
        // Counts from the last ad watched. With a window of 8 hours and an ad 1 hour ago, 25200
        // seconds remain. A window that has passed gives 0, not a negative number, and fractions
        // are dropped, so the last part of a second already reads as 0.
        return (int)Math.Max(0, (window - (Time.UtcNow - lastGreenStoneAdWatch)).TotalSeconds);
    }

    /// <summary>The count starts over once the window has run out.</summary>
    public static int GetGreenStoneAdsWatched(int adSecondsRemaining)
    {
        // This getter writes: passing 0 resets the stored count, so the argument should be the
        // result of GetSecondsRemainingInAdTimer and not a placeholder.
        if (adSecondsRemaining == 0)
            adsWatched.Reset();
        return adsWatched.Value;
    }

    public static void IncrementWhitestone(int amount, bool didBuy = false, bool save = false)
    {
        whiteStock.Value += amount;
        // The limit caps the count of bought stones, not the stock: with a limit of 2 and 1
        // bought, buying 2 adds 2 to the stock but leaves the count at 2.
        if (didBuy)
            boughtWhiteStones.Value = Calc.Clamp(boughtWhiteStones.Value + amount, 0, WhiteBuyLimit);
        AnnounceStock(VazeredodaStoneType.White, save);
    }

    public static void IncrementBlackstone(int amount, bool didBuy = false, bool save = false)
    {
        blackStock.Value += amount;
        if (didBuy)
            boughtBlackStones.Value = Calc.Clamp(boughtBlackStones.Value + amount, 0, BlackBuyLimit);
        AnnounceStock(VazeredodaStoneType.Black, save);
    }

    public static void IncrementGreenstone(int amount, bool adWatch = false, bool save = false)
    {
        greenStock.Value += amount;
        if (adWatch)
        {
            // Each ad restarts the window, so the count starts over a full window after the last
            // ad, not after the first.
            lastGreenStoneAdWatch = Time.UtcNow;
            adsWatched.Value++;
        }
        AnnounceStock(VazeredodaStoneType.Green, save);
    }

    /// <summary>
    /// A trap without an entry reads as having no stones.
    /// </summary>
    public static int GetGreenStoneCountForTrap(int trapUid) => StonesOn(trapUid)?.Greenstone ?? 0;

    public static bool TrapHasWhiteStone(int trapUid) => StonesOn(trapUid) is { HasWhitestone: true };

    public static bool TrapHasBlackstone(int trapUid) => StonesOn(trapUid) is { HasBlackstone: true };

    public static int GetBlackStonesEquippedCount() => TrapStoneData.Values.Count(trap => trap.HasBlackstone);

    /// <summary>A negative amount takes stones off the trap.</summary>
    public static void EquipGreenStone(int trapUid, int amount)
    {
        if (StonesOn(trapUid) is not { } trap)
            return;
        // Done even when green stones are taken off; a trap without a black stone is left as it
        // was. A white stone may stay beside the green ones.
        SetBlack(trap, false);
        SetGreen(trap, Math.Max(0, trap.Greenstone + amount));
        AnnounceEquip(trapUid, VazeredodaStoneType.Green);
    }

    public static void EquipWhiteStone(int trapUid, bool equip)
    {
        // Leaving early when nothing changes avoids a save and events, and also keeps a black
        // stone in place when a white one that is not there is taken off.
        if (StonesOn(trapUid) is not { } trap || trap.HasWhitestone == equip)
            return;
        SetBlack(trap, false);
        SetWhite(trap, equip);
        AnnounceEquip(trapUid, VazeredodaStoneType.White);
    }

    public static void EquipBlackStone(int trapUid, bool equip)
    {
        if (StonesOn(trapUid) is not { } trap || trap.HasBlackstone == equip)
            return;
        SetWhite(trap, false);
        SetGreen(trap, 0);
        SetBlack(trap, equip);
        AnnounceEquip(trapUid, VazeredodaStoneType.Black);
    }

    public static void ConsumeGreenstoneForTrap(int trapUid)
    {
        // The stone is used up: it leaves the trap without going back to the stock, which is why
        // SetGreen is not used. Nothing is saved or announced here.
        if (StonesOn(trapUid) is { } trap)
            trap.Greenstone--;
        else
            Log.Error($"Tried to consume a Greenstone for Trap uID [{trapUid}], please investigate");
    }

    private static TrapStoneData? StonesOn(int trapUid) => TrapStoneData.GetValueOrDefault(trapUid);

    private static void SetGreen(TrapStoneData trap, int count)
    {
        // The stock takes the difference, so this must come before the trap's count is
        // overwritten. Going from 3 to 1 returns 2; going from 1 to 3 takes 2.
        greenStock.Value += trap.Greenstone - count;
        trap.Greenstone = count;
    }

    private static void SetWhite(TrapStoneData trap, bool has)
    {
        // False sorts before true, so putting a stone on gives -1, taking one off gives 1 and no
        // change gives 0. That 0 lets callers clear a stone without asking whether it is there.
        whiteStock.Value += trap.HasWhitestone.CompareTo(has);
        trap.HasWhitestone = has;
    }

    private static void SetBlack(TrapStoneData trap, bool has)
    {
        blackStock.Value += trap.HasBlackstone.CompareTo(has);
        trap.HasBlackstone = has;
    }

    private static void AnnounceEquip(int trapUid, VazeredodaStoneType kind)
    {
        // Set before the events are raised, so that their listeners already find it set.
        HasModifiedStonesSetup = true;
        AnnounceStock(kind, save: true);
        EventMessenger.Instance.Raise(new VazeredodaStonesEquipUpdateEvent(trapUid, kind));
    }

    private static void AnnounceStock(VazeredodaStoneType kind, bool save)
    {
        // Saving comes first, so listeners run after the new state has been handed to the save.
        if (save)
            Persistent.Save();
        EventMessenger.Instance.Raise(
            new VazeredodaStonesUpdatedEvent(
                AnimateWhiteStone: kind == VazeredodaStoneType.White,
                AnimateGreenStone: kind == VazeredodaStoneType.Green,
                AnimateBlackStone: kind == VazeredodaStoneType.Black
            )
        );
    }

    /// <summary>Makes the black stones owned equal those earned; a surplus goes from the stock first, then from traps.</summary>
    private static bool AuditBlackStones()
    {
        var (equipped, earned) = (GetBlackStonesEquippedCount(), RogueUtility.GetTotalBlackStonesEarned());
        var owned = blackStock.Value + equipped;
        Log.Info(
            $"BLACK STONE CHECK | Black Stones Owned: {owned}     Black Stones Earned: {earned}     "
                + $"Black Stones Equipped: {equipped}     Black Stones Unequipped: {blackStock.Value}     "
                + $"Total Possible Black Stones: {RogueUtility.GetTotalUniqueBlackStones()}     "
                + $"Sequential Rewards Collected: {LoginMeta.GetSequentialRewardsCollected()}"
        );
        var surplus = owned - earned;
        // With 1 in stock, 2 equipped and 1 earned, the surplus is 2: 1 leaves the stock and 1
        // trap loses its stone. A shortfall runs through the same lines: with none in stock, 1
        // equipped and 3 earned, the surplus is -2, the stock rises by 2 and Take gets 0.
        var fromStock = Math.Min(surplus, blackStock.Value);
        blackStock.Value -= fromStock;
        // Goes round SetBlack on purpose of the count: that would put the stone back into the
        // stock and keep the surplus.
        foreach (var trap in TrapStoneData.Values.Where(trap => trap.HasBlackstone).Take(surplus - fromStock))
            trap.HasBlackstone = false;
        // True tells the caller that stones were changed, since nothing is saved or announced
        // here.
        return surplus != 0;
    }
}
