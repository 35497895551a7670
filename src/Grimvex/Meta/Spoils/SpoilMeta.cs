/*
 * Keeps the state of each spoil, answers questions about it and announces changes through events.
 * The flags live in SpoilDatas, while the slots of the player's DovoziderSkins hold what is on
 * show; that class changes a slot first and then calls Equip here to record it. On a load,
 * ReadData fills the flags and PostProcessData then rebuilds the lair from them and switches off
 * perks that do not fit. MuahMeta must have read its slot count before that last step. Questions
 * about an unknown uid give false, and changes to one do nothing.
 */
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Meta.Achievements;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Meta.Spoils;

/// <summary>The player's collection of spoils: the decorations of the lair, and the perks that they carry.</summary>
public static partial class SpoilMeta
{
    /// <summary>Stands for every spoil at once in <see cref="SpoilPurchased"/> and <see cref="SpoilUnlocked"/>.</summary>
    public const int EverySpoil = -1;

    /// <summary>
    /// Null until first used and again after ResetData; the next access builds fresh entries with
    /// default values.
    /// </summary>
    private static OrderedDictionary<int, SpoilData>? spoilDatas;

    /// <summary>The spoil's uid, and whether it now stands on the left and on the right.</summary>
    public static event Action<int, bool, bool>? SpoilEquipped;
    public static event Action<int>? SpoilPurchased;
    public static event Action<int>? SpoilUnlocked;

    /// <summary>The uids of the spoil and of its perk.</summary>
    public static event Action<int, int>? SpoilPerkChanged;

    /// <summary>
    /// Keeps the order of the database records, which decides who gets room first in
    /// SwitchOffPerksWithoutRoom. Two records with the same uid would make the constructor throw.
    /// </summary>
    public static OrderedDictionary<int, SpoilData> SpoilDatas =>
        spoilDatas ??= new(
            GameSettings
                .Instance.SpoilDatabase.GetAllRecords()
                .Select(spoil => KeyValuePair.Create(spoil.Uid, new SpoilData(spoil)))
        );

    /// <summary>
    /// Null while there is no player; the flags can still be changed then, and the steps that touch
    /// the lair are skipped.
    /// </summary>
    private static DovoziderSkins? Lair => GrimvexPlayer.Instance.OrNull()?.DovoziderSkins;

    /// <summary>
    /// A spoil that is switched off counts as locked even if its flag is set.
    /// </summary>
    public static bool IsUnlocked(int spoilUid) => Find(spoilUid) is { Unlocked: true, Definition.IsActive: true };

    public static bool IsPurchased(int spoilUid) => Find(spoilUid) is { Purchased: true };

    public static bool IsEquipped(int spoilUid) => Find(spoilUid) is { Equipped: true };

    public static bool IsEquippedLeft(int spoilUid) => Find(spoilUid) is { EquippedLeft: true };

    public static bool IsEquippedRight(int spoilUid) => Find(spoilUid) is { EquippedRight: true };

    public static bool IsLit(int spoilUid) => Find(spoilUid) is { Lit: true };

    public static bool IsFavorite(int spoilUid) => Find(spoilUid) is { Favorite: true };

    public static bool HasVisited(int spoilUid) => Find(spoilUid) is { Visited: true };

    /// <summary>
    /// Spoils that the player cannot see in the list are passed over, so an event spoil not yet
    /// owned does not keep this false.
    /// </summary>
    public static bool HasVisitedAll() =>
        SpoilDatas.Values.All(data => data.Visited || !data.Definition.IsActive || !ShouldShowInList(data.Definition));

    public static bool ShouldShowInList(SpoilDefinition spoil) => !spoil.IsEventOnly || IsPurchased(spoil.Uid);

    /// <summary>Whether the perk is switched on; for a spoil not yet owned, whether it has one.</summary>
    public static bool HasActivePerk(int spoilUid) =>
        Find(spoilUid) is { } data && (data.Purchased ? data.ActivePerk : data.Definition.HasPerk);

    /// <summary>
    /// Copied into a list at once, because SetEquippedSkins causes calls to Equip while it walks
    /// the result, and a lazy query would see the flags change midway.
    /// </summary>
    public static List<SpoilDefinition> GetEquippedSkins() =>
        [.. SpoilDatas.Values.Where(data => data.Equipped).Select(data => data.Definition)];

    public static List<int> GetEquippedSkinsUid() => GetEquippedSkins().ConvertAll(spoil => spoil.Uid);

    /// <summary>The spoils on show, each once, in the order of their positions.</summary>
    public static IEnumerable<SpoilDefinition> SpoilsInLair() =>
        (Lair?.Skins ?? []).Select(slot => slot.Spoil).OfType<SpoilDefinition>().Distinct();

    /// <summary>
    /// Goes by the slots of the lair, not by the Equipped flags, so it is empty while there is no
    /// player.
    /// </summary>
    public static List<PerkDefinition> GetEquippedPerks() => PerksInLair(_ => true);

    public static List<PerkDefinition> GetChallengePerksEquipped() => PerksInLair(spoil => spoil.IsChallengeSpoil);

    /// <summary>The equipped spoils whose perks are on, with the slots that each takes.</summary>
    public static Dictionary<SpoilDefinition, int> GetActiveBaddieBonuses() =>
        SpoilDatas
            .Values.Where(data => data.Equipped && data.ActivePerk)
            .ToDictionary(data => data.Definition, data => data.Definition.SpoilEquipSize.Value);

    /// <summary>
    /// Records the flags and tells listeners, but moves nothing in the lair. To put a spoil up or
    /// take it down, go through DovoziderSkins, which updates the slot before it calls this;
    /// otherwise slot and flags disagree.
    /// </summary>
    public static void Equip(int spoilUid, bool equipped, bool equipLeft = false, bool equipRight = false)
    {
        if (Find(spoilUid) is not { } data)
            return;
        (data.Equipped, data.EquippedLeft, data.EquippedRight) = (equipped, equipLeft, equipRight);
        Challenge.ReportSpoilEquipped();
        SpoilEquipped?.Invoke(spoilUid, equipLeft, equipRight);
        // The perk's own switch has not moved, but MuahMeta.SlotsFilled counts only equipped
        // spoils, so its result may have.
        RaisePerkChanged(data);
    }

    /// <summary>
    /// Flips the switch without looking at the free slots; MuahMeta.CanEquipSpoil answers whether
    /// there is room.
    /// </summary>
    public static void TogglePerk(int spoilUid, bool save)
    {
        if (Find(spoilUid) is not { } data)
            return;
        data.ActivePerk = !data.ActivePerk;
        Log.Info($"{data.Definition.RecordName.Text} -- toggling perk {data.ActivePerk}");
        SavedValues.SaveIf(save);
        RaisePerkChanged(data);
    }

    /// <summary>
    /// The sides are only handed on to the event; the flags for left and right stay as they are.
    /// </summary>
    public static void ToggleLight(int spoilUid, bool left, bool right, bool save)
    {
        if (Find(spoilUid) is not { Definition.CanBeLit: true } data)
            return;
        data.Lit = !data.Lit;
        // Must follow the flip, since the new path is built from Lit, and precede the event, since
        // DovoziderSkinController redraws from the slot's path when it hears it.
        Lair?.RefreshPaths(data.Definition);
        Audio.Instance.Play(data.Lit ? data.Definition.SfxToPlayOnLit : data.Definition.SfxToPlayOnUnlit);
        SavedValues.SaveIf(save);
        SpoilEquipped?.Invoke(spoilUid, left, right);
    }

    public static void ToggleFavorite(int spoilUid, bool save)
    {
        if (Find(spoilUid) is not { } data)
            return;
        data.Favorite = !data.Favorite;
        SavedValues.SaveIf(save);
    }

    /// <summary>
    /// Flips rather than sets, so a caller that wants a certain value must look at the current one
    /// first, as MarkAsNew does.
    /// </summary>
    public static void ToggleVisited(int spoilUid, bool save)
    {
        if (Find(spoilUid) is not { } data)
            return;
        data.Visited = !data.Visited;
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.Spoil));
        SavedValues.SaveIf(save);
    }

    /// <summary>
    /// Fills the flags only; the lair and the perks are brought into line by PostProcessData.
    /// </summary>
    public static void ReadData()
    {
        foreach (var data in SpoilDatas.Values)
            data.Read();
    }

    public static void SaveData()
    {
        foreach (var data in SpoilDatas.Values)
            data.Write();
    }

    /// <summary>
    /// Entries fetched earlier are cut off from the collection, so do not hold on to one across a
    /// reset. Init empties the slots without calling Equip, so no event is raised.
    /// </summary>
    public static void ResetData()
    {
        spoilDatas = null;
        Lair?.Init();
    }

    public static void PostProcessData()
    {
        // Placing toggles, so a lair that already shows the spoils must be cleared first.
        Lair?.Init();
        Lair?.SetEquippedSkins();
        // Comes after the placing, which may unequip a spoil whose place is taken by another; that
        // one should no longer use up room.
        SwitchOffPerksWithoutRoom();
    }

    /// <summary>
    /// Serves the spoils in collection order. With 3 slots and sizes 2, 2 and 1, the first stays on
    /// and leaves 1, the second is switched off, and the third takes the last slot. No event is
    /// raised.
    /// </summary>
    private static void SwitchOffPerksWithoutRoom()
    {
        var free = MuahMeta.SlotsAvailable;
        foreach (var data in SpoilDatas.Values.Where(data => data.Equipped && data.ActivePerk))
        {
            int size = data.Definition.SpoilEquipSize;
            if (size > free)
                data.ActivePerk = false;
            else
                free -= size;
        }
    }

    /// <summary>
    /// A spoil that stands on both sides counts once, because SpoilsInLair removes duplicates, and
    /// spoils without a perk drop out at the end.
    /// </summary>
    private static List<PerkDefinition> PerksInLair(Func<SpoilDefinition, bool> counts) =>
        [
            .. SpoilsInLair()
                .Where(spoil => HasActivePerk(spoil.Uid) && counts(spoil))
                .Select(spoil => spoil.Perk)
                .OfType<PerkDefinition>(),
        ];

    /// <summary>
    /// Listeners get -1 as the perk's uid when the spoil has none.
    /// </summary>
    private static void RaisePerkChanged(SpoilData data) =>
        SpoilPerkChanged?.Invoke(data.SpoilUid, data.Definition.Perk?.Uid ?? -1);

    private static SpoilData? Find(int spoilUid) => SpoilDatas.GetValueOrDefault(spoilUid);
}
