/*
 * Moves the player's currencies, slot level and shelf skins between memory and SaveSystem, with
 * uid lists held as text. ReadData replaces what is in memory, and PostProcessData must follow it,
 * since it runs the unlock checks and prunes the skins that were read. ResetData changes memory
 * only, so the saved keys keep their values until SaveData runs. The traps on the shelf are not
 * part of this data.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Meta.Spoils;
using Grimvex.Save;
using Grimvex.Traps.Collection;

namespace Grimvex.Player;

public sealed partial class GrimvexPlayer
{
    /// <summary>
    /// Holds VovuZurur, despite its name. Changing the text of a key here would leave the values in
    /// existing saves unread.
    /// </summary>
    public const string ShekelsSaveKey = "Save_Game_Shekels";
    public const string EvilnessSaveKey = "Save_Game_Evilness";
    public const string VezovizisSaveKey = "Save_Game_Vezovizis";
    public const string ChanclasSaveKey = "Save_Game_Chanclas";
    public const string DoomCandiesSaveKey = "Save_Game_DoomCandies";
    public const string DoomCookiesSaveKey = "Save_Game_DoomCookies";
    public const string TrapShelfSlotUpgradeLevelSaveKey = "Save_TrapShelf_SlotUpgradeLevel";

    /// <summary>Where older saves keep their number of slots. It is read and never written.</summary>
    public const string TrapShelfSpacesSaveKey = "Save_TrapShelf_Spaces";
    public const string TrapShelvesEquippedKey = "TrapShelves_Uid_Equipped";
    public const string TrapShelvesUnlockedKey = "TrapShelves_Uid_Unlocked";
    public const string TrapShelvesPurchasedKey = "TrapShelves_Uid_Purchased";
    public const string TrapShelvesVisitedKey = "TrapShelves_Uid_Visited";

    private static readonly UnlockingConditions[] ConditionsCheckedOnLoad =
    [
        UnlockingConditions.RogueNights,
        UnlockingConditions.RogueRuns,
        UnlockingConditions.CrownGained,
        UnlockingConditions.ToDooms,
        UnlockingConditions.DailyChallenges,
        UnlockingConditions.EndlessRunsCompleted,
    ];

    /// <summary>
    /// SaveData, ReadData and ResetData all walk this table, so a row added here is covered by the
    /// three of them. It is built at each read, so the starting amounts are those in the settings
    /// at that moment.
    /// </summary>
    private static (CurrencyType Type, string Key, int Starting)[] SavedCurrencies
    {
        get
        {
            var settings = GameSettings.Instance;
            return
            [
                (CurrencyType.VovuZurur, ShekelsSaveKey, settings.StartingVovuZurur),
                (CurrencyType.Evilness, EvilnessSaveKey, settings.StartingEvilness),
                (CurrencyType.Vezovizis, VezovizisSaveKey, settings.StartingVezovizis),
                (CurrencyType.Chanclas, ChanclasSaveKey, settings.StartingChanclas),
                (CurrencyType.DoomCandy, DoomCandiesSaveKey, settings.StartingDoomcandies),
                (CurrencyType.DoomCookies, DoomCookiesSaveKey, settings.StartingDoomcookies),
            ];
        }
    }

    /// <summary>Unlocks the spoils and reskins whose conditions of these kinds are now met.</summary>
    public static void StartCheckCustomizationUnlockConditions(params UnlockingConditions[] conditions)
    {
        // Before a player has claimed the singleton the check is skipped, not postponed.
        if (Instance == null)
            return;
        SpoilMeta.CheckSpoilUnlockConditions(conditions);
        TrapMeta.CheckReskinUnlockConditions(conditions);
    }

    /// <summary>
    /// Puts a dash after each uid: 3 and 12 become "3-12-". Uids must not be negative, since the
    /// dash separates them and -5 would be read back as 5.
    /// </summary>
    public static string EncodeUidList(IEnumerable<int> uids) => string.Concat(uids.Select(static uid => $"{uid}-"));

    /// <summary>Skips whatever is not a number.</summary>
    public static List<int> DecodeUidString(string? text)
    {
        List<int> uids = [];
        // Null is read as an empty list. The closing dash of "3-12-" leaves an empty last piece,
        // which fails to parse and is dropped.
        foreach (var piece in (text ?? "").Split('-'))
        {
            if (int.TryParse(piece, out var uid))
                uids.Add(uid);
        }
        return uids;
    }

    public void SaveData()
    {
        foreach (var (type, key, _) in SavedCurrencies)
            SaveSystem.SetInt(key, wallet[type], false);
        SaveSystem.SetInt(TrapShelfSlotUpgradeLevelSaveKey, SlotUpgradeLevel, false);
        SaveSystem.SetString(TrapShelvesEquippedKey, EncodeUidList(shelfUidsEquipped), false);
        SaveSystem.SetString(TrapShelvesUnlockedKey, EncodeUidList(shelfUidsUnlocked), false);
        SaveSystem.SetString(TrapShelvesPurchasedKey, EncodeUidList(shelfUidsPurchased), false);
        SaveSystem.SetString(TrapShelvesVisitedKey, EncodeUidList(shelfUidsVisited), false);
    }

    public void ReadData()
    {
        foreach (var (type, key, starting) in SavedCurrencies)
            wallet[type] = Math.Max(SaveSystem.GetInt(key, starting), 0);

        // Turns an older number of slots into an upgrade level: 6 slots give 6 - 4 = 2. Clamping
        // first keeps the level between 0 and 4 whatever the save holds.
        var olderLevel = Math.Clamp(SaveSystem.GetInt(TrapShelfSpacesSaveKey, MinSlots), MinSlots, MaxSlots) - MinSlots;
        var level = SaveSystem.GetInt(TrapShelfSlotUpgradeLevelSaveKey, 0);
        // The older level is the floor, so a save with 6 old slots and no newer level still gets
        // level 2, while a newer level of 3 wins.
        SlotUpgradeLevel = Math.Clamp(level, olderLevel, MaxSlots - MinSlots);
        // Must follow the level, from which OwnSlotCount is worked out. Written directly, so
        // SlotCountUpdated is not raised.
        slotCount = OwnSlotCount;

        shelfUidsEquipped = ReadUids(TrapShelvesEquippedKey, whenEmpty: [DefaultShelfUid]);
        shelfUidsUnlocked = ReadUids(TrapShelvesUnlockedKey, whenEmpty: []);
        shelfUidsPurchased = ReadUids(TrapShelvesPurchasedKey, whenEmpty: []);
        // Needs the purchased list read first, because bought skins count as visited when no
        // visits are saved. The list is copied, or a later visit would also be recorded as a
        // purchase.
        shelfUidsVisited = ReadUids(TrapShelvesVisitedKey, whenEmpty: [.. shelfUidsPurchased]);
    }

    public void ResetData()
    {
        foreach (var (type, _, starting) in SavedCurrencies)
            wallet[type] = starting;
        (shelfUidsEquipped, shelfUidsUnlocked, shelfUidsPurchased, shelfUidsVisited) = ([], [], [], []);
        SlotUpgradeLevel = 0;
        slotCount = MinSlots;
    }

    public void PostProcessData()
    {
        StartCheckCustomizationUnlockConditions(ConditionsCheckedOnLoad);
        // Drops equipped skins that the database has no record of, so that they are not picked for
        // display.
        shelfUidsEquipped.RemoveAll(static uid => !GameSettings.Instance.TrapShelfDatabase.HasRecord(uid));
    }

    /// <summary>
    /// The fallback also applies when the text holds no number at all, so a list that was saved
    /// empty comes back as the fallback.
    /// </summary>
    private static List<int> ReadUids(string key, List<int> whenEmpty) =>
        DecodeUidString(SaveSystem.GetString(key)) is { Count: > 0 } uids ? uids : whenEmpty;
}
