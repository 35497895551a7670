/*
 * Keeps, for each trap, which looks are equipped, which was equipped last and which the next copy
 * will wear. All three live in the trap's entry in TrapDatas. Toggling a look updates the flags
 * and restarts the turn from the last equipped look, while SetNextReskinToUse draws a new one.
 * Both InitNextReskinToUse and the draw end in ShowNextOnShelf, which stores the choice and
 * refreshes the trap's shelf button.
 */
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Player;
using Quorvane;

namespace Grimvex.Traps.Collection;

// Several looks of a trap can be equipped at once; the copies that are placed then wear them in turn.
public static partial class TrapMeta
{
    public static event Action? ReskinEquipped;

    public static bool IsReskinEquipped(TrapDefinition? trap, int reskinId) => Reskin(trap, reskinId)?.Equipped == true;

    public static bool IsDefaultReskinEquipped(TrapDefinition? trap) => IsReskinEquipped(trap, 0);

    /// <summary>Counting the trap's own look.</summary>
    public static int ReskinsEquippedCount(TrapDefinition? trap) =>
        trap == null ? 0 : GetAllEquippedSkins(trap.Uid).Count;

    /// <summary>Not counting the trap's own look.</summary>
    public static int GetEquippedReskinsCount(int trapUid) => GetAllEquippedSkins(trapUid).Count(skin => skin != 0);

    public static int GetLastEquippedSkin(int trapUid) => Entry(trapUid)?.LastEquippedReskin ?? 0;

    public static int GetNextSkinToUse(TrapDefinition trap) => Entry(trap.Uid)?.NextReskinToInstantiate ?? 0;

    public static List<int> GetAllEquippedSkins(int trapUid) =>
        Entry(trapUid)?.ReskinsData.Values.Where(skin => skin.Equipped).Select(skin => skin.ReskinUid).ToList() ?? [];

    public static void ToggleEquipReskin(int trapUid, int reskinUid)
    {
        if (Entry(trapUid) is not { } entry)
            return;
        // The uid must be one that the entry holds, since the indexer throws on an unknown key.
        var reskin = entry.ReskinsData[reskinUid];
        reskin.Equipped = !reskin.Equipped;
        // Taking off the last equipped look falls back to the first one still equipped: with 0, 2
        // and 3 on and 3 last, removing 3 makes 0 the last. With none left the result is also 0,
        // but look 0 is not flagged as equipped until CheckEquippedReskins does so.
        if (reskin.Equipped)
            entry.LastEquippedReskin = reskinUid;
        else if (entry.LastEquippedReskin == reskinUid)
            entry.LastEquippedReskin = GetAllEquippedSkins(trapUid).FirstOrDefault();

        entry.NextReskinToInstantiate = entry.LastEquippedReskin;
        ReskinEquipped?.Invoke();
        entry.SaveData();
    }

    /// <summary>
    /// Clears only the flags: it raises no event, saves nothing and leaves LastEquippedReskin as it
    /// was.
    /// </summary>
    public static void UnequipAllReskins(int trapUid)
    {
        foreach (var reskin in Entry(trapUid)?.ReskinsData.Values.ToList() ?? [])
            reskin.Equipped = false;
    }

    /// <summary>A trap left with nothing to wear gets its own look back.</summary>
    public static void CheckEquippedReskins(int linkedTrapUid)
    {
        if (Entry(linkedTrapUid) is not { } entry || GetAllEquippedSkins(linkedTrapUid).Count > 0)
            return;
        entry.ReskinsData[0].Equipped = true;
        entry.LastEquippedReskin = 0;
        ReskinEquipped?.Invoke();
        entry.SaveData();
    }

    public static void InitNextReskinToUse(int trapUid) => ShowNextOnShelf(trapUid, GetLastEquippedSkin(trapUid));

    /// <summary>Draws the look of the next copy, never the same twice running if there is a choice.</summary>
    public static void SetNextReskinToUse(int trapUid)
    {
        // This list is a fresh copy, so removing from it does not unequip anything. With 0, 2 and
        // 5 equipped and 2 worn now, the draw is between 0 and 5; a single equipped look stays in
        // and is drawn again.
        var choices = GetAllEquippedSkins(trapUid);
        if (choices.Count > 1)
            choices.Remove(TrapDatas[trapUid].NextReskinToInstantiate);
        ShowNextOnShelf(trapUid, choices.GetRandomItem());
    }

    private static void ShowNextOnShelf(int trapUid, int reskinUid)
    {
        // Stored before the shelf is looked up, so the choice holds even when there is no player
        // or shelf to refresh.
        TrapDatas[trapUid].NextReskinToInstantiate = reskinUid;
        var shelf = GrimvexPlayer.Instance.OrNull()?.TrapShelfNew.OrNull();
        shelf?.EquippedTraps.FirstOrDefault(button => button.TrapDefinition?.Uid == trapUid)?.ForceRefresh();
    }
}
