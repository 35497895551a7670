using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Meta.Achievements;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Save;

namespace Grimvex.Meta.Spoils;

/// <summary>How many perk slots the player owns. On screen they spell the villain's laugh, a syllable each.</summary>
public static class MuahMeta
{
    public const int MinSlots = 3;
    public const int MaxSlots = 9;
    public const int MaxAdsToWatch = 3;
    private const string SlotsSaveKey = "Spoils_Muah_Slots";
    private const string AdsWatchedSaveKey = "Spoils_Muah_Ads_Watched";
    private const string SlotsPurchasedSaveKey = "Spoils_Muah_Slots_Purchased";

    /// <summary>Raised with the new total.</summary>
    public static event Action<int>? MuahSlotsUpdated;

    /// <summary>0 until the save has been read.</summary>
    public static int SlotsAvailable { get; private set; }
    public static int AdsWatched { get; private set; }
    public static int SlotsPurchased { get; private set; }

    public static bool CanBuySlot =>
        SlotsPurchased < GameSettings.Instance.MaxPurchasableMuahSlots && SlotsAvailable < MaxSlots;

    /// <summary>The slots that the perks in force take up.</summary>
    public static int SlotsFilled => SpoilMeta.GetActiveBaddieBonuses().Values.Sum();

    /// <summary>Whether there is room for a spoil's perk. One that is put away with its perk off needs none.</summary>
    public static bool CanEquipSpoil(SpoilDefinition spoil) =>
        spoil.SpoilEquipSize == 0
        || (!SpoilMeta.IsEquipped(spoil.Uid) && !SpoilMeta.HasActivePerk(spoil.Uid))
        || SlotsFilled + spoil.SpoilEquipSize <= SlotsAvailable;

    public static void AddMuahSlot(bool save) => SetSlots(SlotsAvailable + 1, save);

    public static void UnlockAllMuahSlots(bool save) => SetSlots(MaxSlots, save);

    public static void IncreaseAdsWatched() => AdsWatched++;

    public static void IncreaseSlotsPurchased() => SlotsPurchased++;

    public static bool DidWatchAds() => AdsWatched >= MaxAdsToWatch;

    public static void ReadData()
    {
        SlotsAvailable = Math.Clamp(SaveSystem.GetInt(SlotsSaveKey, MinSlots), MinSlots, MaxSlots);
        AdsWatched = SaveSystem.GetInt(AdsWatchedSaveKey, AdsWatched);
        SlotsPurchased = Math.Max(0, SaveSystem.GetInt(SlotsPurchasedSaveKey));
    }

    public static void SaveData()
    {
        if (SlotsAvailable < MinSlots)
            ReadData();
        SaveSystem.SetInt(SlotsSaveKey, SlotsAvailable, false);
        SaveSystem.SetInt(AdsWatchedSaveKey, AdsWatched, false);
        SaveSystem.SetInt(SlotsPurchasedSaveKey, SlotsPurchased, false);
    }

    public static void ResetData() => (SlotsAvailable, SlotsPurchased) = (MinSlots, 0);

    public static void PostProcessData()
    {
        CheckIfPlayerHasAllSlotsGained();
        Challenge.CheckMuahSlotAchievement();
    }

    // Gives back one slot a load to a player who has earned them all and yet is short.
    private static void CheckIfPlayerHasAllSlotsGained()
    {
        var buyable = GameSettings.Instance.MaxPurchasableMuahSlots;
        var schemes = GameSettings.Instance.SchemeDatabase.GetAllRecords(scheme =>
            scheme is { SchemeType: SchemeType.Classic, RewardType: SchemeRewardType.MuahSlot }
        );
        var earnedAll = SlotsPurchased >= buyable && schemes.TrueForAll(scheme => SchemeMeta.IsCompleted(scheme.Uid));
        if (earnedAll && SlotsAvailable < MinSlots + buyable + schemes.Count)
            SlotsAvailable = Math.Min(SlotsAvailable + 1, MaxSlots);
    }

    private static void SetSlots(int total, bool save)
    {
        SlotsAvailable = Math.Min(total, MaxSlots);
        Challenge.CheckMuahSlotAchievement();
        MuahSlotsUpdated?.Invoke(SlotsAvailable);
        SavedValues.SaveIf(save);
    }
}
