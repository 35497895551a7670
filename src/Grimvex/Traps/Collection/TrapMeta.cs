/*
 * Holds one entry for each active trap and answers the questions about owning, locking and
 * visiting that the other parts of the class build on. TrapDatas creates the entries on first use
 * and then hands out the same ones. Entry looks a uid up there and carries the player's state,
 * while Record asks the database for authored values such as costs. Lock tiers follow from the
 * number of purchased entries, so each purchase can open further traps.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Meta;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Traps.Collection;

/// <summary>The player's collection of traps and minions: what he owns, at what level and in which looks.</summary>
public static partial class TrapMeta
{
    /// <summary>How many traps must be owned to reach each lock tier.</summary>
    public static IReadOnlyList<int> LockTierBoundaries { get; } = [0, 11, 16];

    /// <summary>
    /// Null until TrapDatas is first read, and again after ResetData, which makes the next read
    /// build new entries.
    /// </summary>
    private static OrderedDictionary<int, TrapData>? trapDatas;

    public static event Action<int>? TrapPurchased;

    /// <summary>An entry for every active trap, by uid, in the database's order.</summary>
    public static OrderedDictionary<int, TrapData> TrapDatas =>
        trapDatas ??= new(
            Database
                .GetAllRecords()
                .Where(trap => trap.IsActive.Value)
                .Select(trap => KeyValuePair.Create(trap.Uid, new TrapData(trap)))
        );

    public static int CountPurchased => TrapDatas.Values.Count(entry => entry.Purchased);
    /// <summary>
    /// Counts the boundaries reached, less one to give an index. With 12 traps owned, 0 and 11 are
    /// reached, so the tier is 1. The boundary of 0 is met even with nothing owned, which keeps the
    /// result from falling below 0.
    /// </summary>
    public static int LockTierReached => LockTierBoundaries.Count(needed => CountPurchased >= needed) - 1;

    private static TrapDatabase Database => GameSettings.Instance.TrapDatabase;

    public static bool HasTrapData(int trapUid) => TrapDatas.ContainsKey(trapUid);

    /// <summary>
    /// During a daily challenge this is true for any uid, even one without an entry. CountPurchased
    /// reads the entries directly, so the challenge does not raise the lock tier.
    /// </summary>
    public static bool IsPurchased(int trapUid) => Game.IsDailyChallengeActive || Entry(trapUid)?.Purchased == true;

    public static void Purchase(int trapUid, bool save = true)
    {
        if (Entry(trapUid) is not { } entry)
            return;
        entry.Purchased = true;
        SavedValues.SaveIf(save);
        TrapPurchased?.Invoke(trapUid);
    }

    /// <summary>
    /// Unlike Purchase, this does not raise TrapPurchased.
    /// </summary>
    public static void PurchaseAll(bool save = true)
    {
        foreach (var entry in TrapDatas.Values)
            entry.Purchased = true;
        SavedValues.SaveIf(save);
    }

    /// <summary>How many more traps must be bought to reach a tier; negative once it is passed.</summary>
    public static int ToTier(int tier) => LockTierBoundaries[tier] - CountPurchased;

    /// <summary>
    /// A uid without an entry counts as locked, and a purchased trap is open whatever its tier.
    /// With 12 traps owned, an unpurchased trap of tier 2 is locked, and ToTier(2) gives 16 - 12 =
    /// 4 more to buy.
    /// </summary>
    public static bool IsLocked(int trapUid) =>
        Entry(trapUid) is not { } entry || (!entry.Purchased && LockTierReached < (int)entry.Definition.LockTier);

    public static LockTier GetLockTier(int trapUid) => Record(trapUid)?.LockTier ?? default;

    public static int GetPurchaseCost(int trapUid) => Record(trapUid)?.UnlockCost.Value ?? 0;

    public static int GetScreamCost(int trapUid) => Record(trapUid)?.ScreamCost.Value ?? 0;

    public static float GetCooldownDuration(int trapUid) => Record(trapUid)?.CooldownDuration.Value ?? 0;

    public static ConstructPosition GetOccupiedPositions(int trapUid) =>
        Record(trapUid)?.OccupiedPositions ?? ConstructPosition.None;

    public static string GetDescription(int trapUid) => Record(trapUid)?.Description.Text ?? "";

    public static bool IsTrapVisited(int uid) => TrapDatas[uid].Visited;

    /// <summary>
    /// The uid must have an entry, since the indexer throws otherwise. The flag is not saved here.
    /// </summary>
    public static void SetTrapVisited(int uid, bool visited)
    {
        TrapDatas[uid].Visited = visited;
        RefreshNewMarks();
    }

    public static bool HasTrapsToVisit() => TrapDatas.Values.Any(IsNew);

    public static bool HasTrapsToVisitByCategory(TrapCategory category) =>
        TrapDatas.Values.Any(entry => entry.Definition.Category == category && IsNew(entry));

    /// <summary>
    /// A trap is new once it can be bought, not only once it is owned.
    /// </summary>
    private static bool IsNew(TrapData entry) => !entry.Visited && !IsLocked(entry.TrapUid);

    private static TrapData? Entry(int trapUid) => TrapDatas.GetValueOrDefault(trapUid);

    /// <summary>
    /// Not limited to active traps as Entry is, so a uid can have a record and yet no entry.
    /// </summary>
    private static TrapDefinition? Record(int trapUid) => Database.GetRecord(trapUid);

    private static void RefreshNewMarks() =>
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.Trap));
}
