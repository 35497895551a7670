using Grimvex.Battle;
using Grimvex.Data;
using static Grimvex.Traps.Collection.TrapUids;

namespace Grimvex.Playtest.Players;

/// <summary>What a player owns on reaching a stage, who has spent the rewards of the earlier ones and replayed none.</summary>
public static class ExpectedProgress
{
    public const int StagesPerChapter = 15;

    private const int Doomkin = 7;
    private const int Troopkin = 35;

    /// <summary>Each shelf, and the place in the campaign from which it is used.</summary>
    private static readonly (int Place, Loadout Shelf)[] Shelves =
    [
        (0, new([FloorSpikes, Crossbow, ScreamGenerator, Doomkin])),
        (5, new([FloorSpikes, Crossbow, Doomkin, AcidDripper])),
        (8, new([FloorSpikes, Crossbow, Doomkin, AcidDripper], 1)),
        (11, new([FloorSpikes, Crossbow, Doomkin, AcidDripper, Buzzsaw], 1)),
        (15, new([FloorSpikes, Crossbow, Doomkin, AcidDripper, Buzzsaw], 2)),
        (21, new([FloorSpikes, Crossbow, Doomkin, AcidDripper, Buzzsaw, Tentacles], 2)),
        (26, new([FloorSpikes, Crossbow, Doomkin, AcidDripper, Buzzsaw, Tentacles], 3)),
        (32, new([FloorSpikes, Crossbow, Doomkin, AcidDripper, Buzzsaw, Tentacles, Stomper], 3)),
        (39, new([FloorSpikes, Crossbow, Doomkin, AcidDripper, Buzzsaw, Tentacles, Stomper], 4)),
        (45, new([FloorSpikes, Crossbow, Doomkin, AcidDripper, Buzzsaw, Tentacles, Stomper, Zapper], 4)),
        (53, new([FloorSpikes, Crossbow, Doomkin, AcidDripper, Buzzsaw, Tentacles, Stomper, Zapper], 5)),
        (60, new([FloorSpikes, Crossbow, Troopkin, AcidDripper, Buzzsaw, Tentacles, Stomper, Zapper], 5)),
        (68, new([FloorSpikes, Crossbow, Troopkin, AcidDripper, Buzzsaw, Tentacles, Stomper, Zapper], 6)),
        (75, new([FloorSpikes, Crossbow, Troopkin, AcidDripper, Buzzsaw, Tentacles, SpinningFireballs, Zapper], 6)),
    ];

    /// <summary>How many stages come before it. The endless mode has a chapter's uids but no place in the campaign.</summary>
    public static int PlaceOf(int stageUid) =>
        stageUid / StagesPerChapter > ChapterUids.Endless ? stageUid - StagesPerChapter : stageUid;

    /// <summary>
    /// The shelf of its place, with as many traps a level further as the way to the next level has gone: the first
    /// of them on the first stage after a level is reached, and the whole shelf on the stage where the next one is.
    /// </summary>
    public static Loadout LoadoutAt(int stageUid) => LoadoutAtPlace(PlaceOf(stageUid));

    /// <summary>
    /// What a player owns who has only ever placed spikes: the shelf of the place, but with the coins of every earlier
    /// stage spent on raising the spikes, as far as those coins reach.
    /// </summary>
    public static Loadout SpikesOnlyAt(int stageUid)
    {
        var place = PlaceOf(stageUid);
        var coins = GameSettings
            .Instance.StageDatabase.Records.Where(stage => PlaceOf(stage.Uid) < place)
            .Sum(stage => stage.WonStageReward);
        var upgrades = GameSettings.Instance.TrapDatabase.GetRecord(FloorSpikes)!.Upgrades;
        var level = 0;
        while (level < upgrades.Count && (coins -= upgrades[level].Cost.Value) >= 0)
            level++;
        var shelf = LoadoutAt(stageUid);
        return shelf with { Pinned = (FloorSpikes, Math.Max(level, shelf.LevelOf(FloorSpikes))) };
    }

    public static Loadout LoadoutAtPlace(int place)
    {
        var shelf = Shelves.Last(row => row.Place <= place).Shelf;
        var reached = Shelves.First(row => row.Shelf.Level == shelf.Level).Place;
        if (Shelves.FirstOrDefault(row => row.Shelf.Level > shelf.Level) is not { Shelf: not null } next)
            return shelf;
        var raised = shelf.TrapUids.Length * (place - reached) / (next.Place - reached);
        return shelf with { Raised = raised };
    }
}
