/*
 * Builds the offer of trap cards from three pools that SetPlayerTrapData sorts out of the trap
 * records. The pools are static and change only when that method runs, so it has to come before a
 * roll and again after purchases or stones change. RollTrapsToDisplay splits the cards between new
 * traps and upgrades and passes one ordered dictionary through both insert steps, whose TryAdd
 * keeps a trap from appearing twice. New traps with a green stone go in first, and the places left
 * are drawn by weight from the other two pools.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Core.Remote;
using Grimvex.Core.Utilities;
using Grimvex.Core.Values;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Maths;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Services.Analytics;
using Grimvex.Traps.Collection;

namespace Grimvex.Modes.Rogue.Traps;

/// <summary>
/// Decides which trap cards a rogue run offers: the traps the player may take, sorted by the stones on them, drawn by
/// weight, and upgrades of traps already on the shelf.
/// </summary>
public static class RogueTrapSelectionHelper
{
    public const int PlainWeight = 100;
    /// <summary>
    /// The last shelf level that still gets an upgrade card: a trap at 5 is offered at 6, one at 6
    /// is passed over.
    /// </summary>
    public const int HighestUpgradableLevel = 5;
    private const string WhiteStoneMultiplierKey = "whiteStoneMultiplier";
    private const float DefaultWhiteStoneMultiplier = 1.25f;
    private const string NodeType = "Trap";
    private const string TreeName = "Dynamic Trap Tree";

    /// <summary>
    /// The three pools don't overlap: SetPlayerTrapData puts an eligible trap into exactly one of
    /// them.
    /// </summary>
    private static readonly List<TrapDefinition> availableTraps = [];
    private static readonly List<TrapDefinition> availableWhiteStoneTraps = [];
    private static readonly List<TrapDefinition> availableGreenStoneTraps = [];
    /// <summary>
    /// Scratch list that GenerateTreeData empties and refills on each call.
    /// </summary>
    private static readonly List<ProbabilityTreeData> dynamicTrapList = [];

    /// <summary>Eligible traps with neither a green nor a white stone.</summary>
    public static IReadOnlyList<TrapDefinition> AvailableTraps => availableTraps;
    public static IReadOnlyList<TrapDefinition> AvailableWhiteStoneTraps => availableWhiteStoneTraps;
    public static IReadOnlyList<TrapDefinition> AvailableGreenStoneTraps => availableGreenStoneTraps;

    /// <summary>
    /// The cast drops the fraction: the default 1.25 gives 125 against a plain trap's 100, and
    /// 1.257 would give 125 too.
    /// </summary>
    public static int WhiteStoneWeight =>
        (int)(RemoteConfig.GetFloat(WhiteStoneMultiplierKey, DefaultWhiteStoneMultiplier) * PlainWeight);

    /// <summary>
    /// A black stone rules a trap out even if it is bought or allowed without purchase.
    /// </summary>
    public static bool IsEligible(TrapDefinition trap) =>
        trap.IsActive
        && (TrapMeta.IsPurchased(trap.Uid) || trap.AllowInRogueWithoutPurchase)
        && !RogueMeta.TrapHasBlackstone(trap.Uid);

    /// <summary>Rebuilds the pools from the collection and the stones, in the order of the trap records.</summary>
    public static void SetPlayerTrapData()
    {
        availableTraps.Clear();
        availableWhiteStoneTraps.Clear();
        availableGreenStoneTraps.Clear();
        foreach (var trap in GameSettings.Instance.TrapDatabase.GetAllRecords(trap => trap.IsActive))
        {
            if (!IsEligible(trap))
                continue;
            // Green is tested first, so a trap with both stones counts as green and skips the
            // weighted draw.
            if (RogueMeta.GetGreenStoneCountForTrap(trap.Uid) >= 1)
                availableGreenStoneTraps.Add(trap);
            else if (RogueMeta.TrapHasWhiteStone(trap.Uid))
                availableWhiteStoneTraps.Add(trap);
            else
                availableTraps.Add(trap);
        }
    }

    /// <summary>New traps come first, then upgrades; either part may come out short when candidates run out.</summary>
    public static OrderedDictionary<TrapDefinition, int> RollTrapsToDisplay(
        int choiceCount,
        bool includeNewTraps,
        bool includeUpgrades,
        bool overrideInitialTraps = false,
        int[]? forcedInitialTraps = null
    )
    {
        // A negative capacity would throw, so a negative count is taken as zero.
        var offer = new OrderedDictionary<TrapDefinition, int>(Math.Max(choiceCount, 0));
        // With both kinds wanted, the new traps get a random share starting at 1 and the upgrades
        // get the rest: of 3 cards, 1 new leaves 2 upgrades. With neither, the offer stays empty.
        var (newCount, upgradeCount) = (includeNewTraps, includeUpgrades) switch
        {
            (true, true) when Rng.Range(1, choiceCount) is var count => (count, choiceCount - count),
            (true, false) => (choiceCount, 0),
            (false, true) => (0, choiceCount),
            _ => (0, 0),
        };
        if (includeNewTraps)
            InsertTrapsToPresent(newCount, offer);
        if (includeUpgrades)
            InsertTrapUpgradesToPresent(upgradeCount, offer);
        return offer;
    }

    public static void InsertTrapsToPresent(int count, OrderedDictionary<TrapDefinition, int> offer)
    {
        if (count <= 0)
            return;
        var equipped = EquippedUids();
        // Shuffled so that chance decides which green-stone traps get in when there are more of
        // them than places.
        foreach (var trap in availableGreenStoneTraps.ToShuffledArray())
        {
            // A trap on the shelf or already in the offer is passed over without using up a place.
            if (equipped.Contains(trap.Uid) || !offer.TryAdd(trap, TrapMeta.GetUpgradeLevel(trap.Uid)))
                continue;
            // This trap took the last place, so no draw follows. With 3 places and 2 green-stone
            // traps, the count falls to 1 and the tree below fills that one.
            if (count == 1)
                return;
            count--;
        }

        var traps = GameSettings.Instance.TrapDatabase;
        // Results carry record names, which are looked up again here; one without a record is
        // dropped, leaving the offer shorter.
        foreach (var result in ProbabilityTree.GetResults(GenerateTreeData(count, equipped)))
            if (result.Reference is { } name && traps.HasRecord(name) && traps.GetRecord(name) is { } trap)
                offer.TryAdd(trap, TrapMeta.GetUpgradeLevel(trap.Uid));
    }

    public static void InsertTrapUpgradesToPresent(int count, OrderedDictionary<TrapDefinition, int> offer)
    {
        if (count <= 0)
            return;
        var added = 0;
        foreach (var button in ShelfButtons().ToShuffledArray())
        {
            if (button.TrapDefinition is not { } trap || button.ActiveLevel > HighestUpgradableLevel)
                continue;
            // The card shows the level the trap would reach, one above its present level. A trap
            // already offered doesn't count towards the total.
            if (!offer.TryAdd(trap, button.ActiveLevel + 1))
                continue;
            if (++added >= count)
                return;
        }
    }

    /// <summary>The draw without replacement among the plain and white-stone traps that are not on the shelf.</summary>
    public static ProbabilityTreeData GenerateTreeData(int numResults, IReadOnlySet<int> equipped)
    {
        dynamicTrapList.Clear();
        AddBranches(availableTraps, PlainWeight, equipped);
        AddBranches(availableWhiteStoneTraps, WhiteStoneWeight, equipped);
        // The branches are spread into a new collection, so clearing the scratch list later leaves
        // this tree intact.
        return new ProbabilityTreeData
        {
            Name = TreeName,
            Branches = [.. dynamicTrapList],
            Count = numResults,
        };
    }

    /// <summary>
    /// Weight applies to each trap, not to the pool, so a larger pool has a larger share of the
    /// draw.
    /// </summary>
    private static void AddBranches(List<TrapDefinition> pool, int weight, IReadOnlySet<int> equipped)
    {
        foreach (var trap in pool)
            if (!equipped.Contains(trap.Uid))
                dynamicTrapList.Add(
                    new ProbabilityTreeData
                    {
                        Type = NodeType,
                        Reference = trap.RecordName.Text,
                        Weight = weight,
                    }
                );
    }

    /// <summary>
    /// Without a player or a shelf the list is empty: nothing counts as equipped, and there are no
    /// upgrades to offer.
    /// </summary>
    private static List<TrapShelfTrapButton> ShelfButtons() =>
        GrimvexPlayer.Instance?.TrapShelfNew is { } shelf ? [.. shelf.EquippedTraps] : [];

    private static HashSet<int> EquippedUids()
    {
        HashSet<int> uids = [];
        foreach (var button in ShelfButtons())
            if (button.TrapDefinition is { } trap)
                uids.Add(trap.Uid);
        return uids;
    }
}
