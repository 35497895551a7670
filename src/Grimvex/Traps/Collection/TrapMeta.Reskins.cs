/*
 * Answers what the player has unlocked, bought and looked at among a trap's reskins, and records
 * changes to it. Queries go through Reskin, which gives null for an unknown trap or id, so they
 * answer false rather than throw. Unlocking and purchasing both go through Grant, which changes
 * the state in memory and leaves saving to its caller. Any change to a visited flag goes through
 * SetVisited, so that the marks for new items are refreshed.
 */
using Grimvex.Data.Traps;
using Grimvex.Meta;

namespace Grimvex.Traps.Collection;

// Reskin 0 is a trap's own look, and reskin n the nth in its record's list.
public static partial class TrapMeta
{
    public static event Action? ReskinPurchased;

    public static bool IsReskinUnlocked(TrapDefinition? trap, int reskinId) => Reskin(trap, reskinId)?.Unlocked == true;

    public static bool IsReskinPurchased(TrapDefinition? trap, int reskinId) =>
        Reskin(trap, reskinId)?.Purchased == true;

    public static bool IsReskinVisited(TrapDefinition? trap, int reskinId) => Reskin(trap, reskinId)?.Visited == true;

    /// <summary>Not counting the trap's own look.</summary>
    public static int GetReskinCount(int trapUid) => GetReskinData(trapUid).Count - 1;

    /// <summary>
    /// Throws for a uid with no entry, unlike GetDefaultReskinData, which reads the record and
    /// gives an empty list when there is none.
    /// </summary>
    public static OrderedDictionary<int, ReskinData> GetReskinData(int trapUid) => TrapDatas[trapUid].ReskinsData;

    public static IReadOnlyList<TrapReskin> GetDefaultReskinData(int trapUid) =>
        Record(trapUid)?.AvailableReskins ?? [];

    /// <summary>An event's reskin is listed only for those who own it.</summary>
    public static bool ShouldShowReskinInList(TrapDefinition? trap, int reskinIndex) =>
        trap?.AvailableReskins.ElementAtOrDefault(reskinIndex - 1) is not { IsOnlyAvailableDuringEvent: true }
        || IsReskinPurchased(trap, reskinIndex);

    /// <summary>
    /// An unvisited reskin holds this up only if it is active and listed, so an event reskin that
    /// the player does not own is passed over. The trap's own look is not counted, and a trap that
    /// is null or has no entry gives false.
    /// </summary>
    public static bool HasVisitedAllReskins(TrapDefinition? trap) =>
        trap != null
        && Entry(trap.Uid) is { } entry
        && entry
            .ReskinsData.Values.Where(reskin => reskin.ReskinUid > 0 && !reskin.Visited)
            .All(reskin =>
                !trap.AvailableReskins[reskin.ReskinUid - 1].IsActive || !ShouldShowReskinInList(trap, reskin.ReskinUid)
            );

    public static bool HasReskinsToVisit() => TrapDatas.Values.Any(HasNewReskin);

    public static bool HasReskinsToVisitByCategory(TrapCategory category) =>
        TrapDatas.Values.Any(entry => entry.Definition.Category == category && HasNewReskin(entry));

    public static void UnlockReskin(int trapUid, int reskinUid)
    {
        if (Entry(trapUid) is not { } entry)
            return;
        Grant(entry, reskinUid, purchased: false);
        entry.SaveData();
    }

    public static void PurchaseReskin(int trapUid, int reskinUid)
    {
        if (Entry(trapUid) is not { } entry)
            return;
        Grant(entry, reskinUid, purchased: true);
        ReskinPurchased?.Invoke();
        entry.SaveData();
    }

    /// <summary>
    /// Changes every entry first and saves once at the end, if at all. ReskinPurchased is not
    /// raised, so a listener has to be refreshed in another way.
    /// </summary>
    public static void PurchaseAllReskins(bool save = true)
    {
        foreach (var entry in TrapDatas.Values)
        {
            foreach (var reskinUid in entry.ReskinsData.Keys)
                Grant(entry, reskinUid, purchased: true);
        }
        SavedValues.SaveIf(save);
    }

    /// <summary>
    /// Does nothing, not even a refresh, when the trap or the reskin is unknown. The flag is
    /// changed in memory only and is not saved here.
    /// </summary>
    public static void SetVisited(int uid, int reskinId, bool valueToSetTo)
    {
        if (Reskin(Record(uid), reskinId) is not { } reskin)
            return;
        reskin.Visited = valueToSetTo;
        RefreshNewMarks();
    }

    public static void ToggleReskinVisited(TrapDefinition? trap, int reskinId)
    {
        if (trap != null)
            SetVisited(trap.Uid, reskinId, !IsReskinVisited(trap, reskinId));
    }

    private static ReskinData? Reskin(TrapDefinition? trap, int reskinId) =>
        trap == null ? null : Entry(trap.Uid)?.ReskinsData.GetValueOrDefault(reskinId);

    /// <summary>
    /// Reskins of a trap that is not purchased do not count as new. Here the trap's own look, id 0,
    /// counts like the others.
    /// </summary>
    private static bool HasNewReskin(TrapData entry) =>
        entry.Purchased && entry.ReskinsData.Values.Any(reskin => !reskin.Visited);

    private static void Grant(TrapData entry, int reskinUid, bool purchased)
    {
        var reskin = entry.ReskinsData[reskinUid];
        reskin.Unlocked = true;
        // Or-ing keeps earlier ownership: a plain unlock passes false and leaves a purchased
        // reskin purchased.
        reskin.Purchased |= purchased;
        // A reskin seen while it was still locked becomes new again when it is granted. One that
        // is already unvisited needs no change, so no refresh is raised for it.
        if (reskin.Visited)
            SetVisited(entry.TrapUid, reskinUid, false);
    }
}
