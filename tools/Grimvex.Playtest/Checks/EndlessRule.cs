/*
 * Tests the endless stages, modifiers, skull grades and chests against limits that tie them to one
 * another and to the progression config. Check stores the ContentCheck in a field, loads the
 * config and runs the four passes, whose helpers report through that field. CheckStages goes down
 * through each stage's nights to their scenes. SkullRange works out which skull totals a run can
 * have, and both the grades and the chests are measured against it, so a changed modifier or perk
 * can make either of them fail.
 */
using Grimvex.Battle.Modifiers;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Player;
using Quorvane;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// What the endless mode takes for granted of its stages, night tables, modifiers, skull grades and chests: each of
/// these would otherwise go wrong in silence, or only deep into a run.
/// </summary>
public sealed class EndlessRule : IContentRule
{
    /// <summary>
    /// A stage uid, looked up both in the stage database and among the starting unlocks.
    /// </summary>
    private const int FirstStage = 0;
    private const int FewestNights = 10;
    private const int FewestScenesANight = 2;
    private const int MostChestSkulls = 10;

    /// <summary>The chapters whose look an endless stage can borrow: others need the beach's or the moon's layout.</summary>
    private static readonly int[] BorrowableChapters = [0, 1, 2, 6];

    /// <summary>
    /// Set at the start of Check and read by the other instance methods, which must not run before
    /// it.
    /// </summary>
    private ContentCheck check = null!;

    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck contentCheck)
    {
        check = contentCheck;
        var progression = AssetLibrary.Require<EndlessProgressionConfig>(EndlessProgressionConfig.Address);
        CheckStages(progression);
        CheckModifiers(progression);
        CheckSkullTiers();
        CheckChests(progression);
    }

    private void CheckStages(EndlessProgressionConfig progression)
    {
        // Without a matching entry this is the default value, which the pattern below rejects, so
        // a missing unlock is reported like a locked one.
        var first = Array.Find(progression.MetaProgressionDefaults.StartingStageUnlocks, unlock =>
            unlock.stageUid == FirstStage
        );
        check.Require(
            Settings.EndlessStageDatabase.GetRecord(FirstStage) is { IsActive: true }
                && first is { isUnlocked: true, hasViewed: true },
            "endless-stages",
            $"stage {FirstStage}, which every new run names, must be active, unlocked and viewed from the start"
        );
        foreach (var stage in Settings.EndlessStageDatabase.Records)
        {
            var where = $"endless-stages {stage.Uid}";
            check.Require(!stage.IsLocked, where, "is authored as locked; its lock is the progression's");
            check.Require(
                BorrowableChapters.Contains(stage.ChapterUid),
                where,
                $"chapter {stage.ChapterUid} cannot be played endlessly"
            );
            check.Require(
                stage.UnlockCost.CurrencyType == CurrencyType.VovuZurur,
                where,
                "the unlock label shows coins, so the price must be in coins"
            );
            // The night table is held to at least 10 nights in total and to a wrap of exactly 2.
            var table = stage.StageNightsDefinition;
            check.Require(
                table.GetTotalNights() >= FewestNights,
                where,
                $"has fewer than {FewestNights} playable nights"
            );
            check.Require(table.WrapAmount == 2, where, "must repeat its last two nights");
            for (var n = 0; n < table.Nights.Length; n++)
                CheckNight(where, n, stage.ChapterUid, table.Nights[n]);
        }
    }

    private void CheckNight(string stage, int index, int chapterUid, EndlessStageNightsDefinition.NightDefinition night)
    {
        // The index counts from 0 and the report from 1, so index 0 of stage 4 reads
        // "endless-stages 4 night 1".
        var where = $"{stage} night {index + 1}";
        check.Require(
            night.NightScenes.Length >= FewestScenesANight,
            where,
            $"needs {FewestScenesANight} or more scenes"
        );
        check.Require(night.FallbackSpawnController is not null, where, "has no fallback wave table");
        // Equal counts are allowed: 3 floors at the start and 3 at the end pass, while 3 and 2, or
        // 0 and 5, are reported.
        check.Require(
            night.FloorsAtStartCount > 0 && night.FloorsAtEndCount >= night.FloorsAtStartCount,
            where,
            "has floor counts that cannot be played"
        );
        foreach (var scene in night.NightScenes)
        {
            check.Require(SceneLoader.Exists(scene.Scene), where, $"names the missing scene \"{scene.Scene}\"");
            // All holds for an empty array, so the length is tested separately to catch a scene
            // with no tables.
            check.Require(
                scene.SpawnControllers.Length > 0 && scene.SpawnControllers.All(table => table is not null),
                where,
                $"\"{scene.Scene}\" lacks a wave table"
            );
            // A scene that no record in the stage database uses has no owner and may appear in any
            // chapter. One that has an owner must belong to the chapter that the endless stage
            // borrows, or the night would show another chapter's layout.
            var owner = Settings.StageDatabase.FindRecord(record => record.Scene == scene.Scene);
            check.Require(
                owner is null || SceneMetaChapter(owner.Uid) == chapterUid,
                where,
                $"\"{scene.Scene}\" is a layout of another chapter"
            );
        }
    }

    private static int SceneMetaChapter(int stageUid) => Meta.Campaign.SceneMeta.GetChapterUid(stageUid);

    private void CheckModifiers(EndlessProgressionConfig progression)
    {
        var starting = progression.MetaProgressionDefaults.StartingModifierUnlocks;
        // Only the first entry of the unlock order counts. Without one the list is empty, and each
        // active modifier must then be unlocked from the start.
        var unlockOrder = progression.ModifierUnlockOrder.Entries.FirstOrDefault()?.ModifierUids ?? [];
        foreach (var modifier in Settings.EndlessModifierDatabase.Records)
        {
            var where = $"endless-modifiers {modifier.Uid}";
            var tiers = modifier.Tiers;
            // Duplicates shrink the distinct count: uids 1, 2, 2 give 2 against 3 tiers. The skull
            // counts below are compared in the same way.
            check.Require(
                tiers.Select(tier => tier.Uid).Distinct().Count() == tiers.Count,
                where,
                "repeats a tier uid"
            );
            check.Require(
                tiers.Select(tier => tier.SkullCount).Distinct().Count() == tiers.Count,
                where,
                "repeats a skull count"
            );
            var zero = modifier.GetTierBySkullCount(0);
            // A missing tier fails the pattern before the comparison is reached. The lookup by
            // skull count and the lookup of the default must also give the same tier.
            check.Require(
                zero is { IsDefault: true, Effects.Count: 0 } && modifier.GetDefaultTier() == zero,
                where,
                "needs a default tier of 0 skulls that changes nothing"
            );
            // Looks through the effects of all tiers together; effects that are not stat modifiers
            // are passed over.
            check.Require(
                tiers
                    .SelectMany(tier => tier.Effects)
                    .OfType<StatModifierBehavior>()
                    .All(stat => stat.Stat != GameplayStat.EliteHeroChance),
                where,
                "changes the elite heroes' chance, which nothing reads"
            );
            // Null means that the modifier is not among the starting unlocks, which is allowed
            // here; the last check then demands a place in the unlock order if it is active.
            var start = Array.Find(starting, unlock => unlock.modifierUid == modifier.Uid);
            check.Require(
                start is null || start.tierUid == zero?.Uid,
                where,
                "starts unlocked at a tier other than its default"
            );
            // An inactive modifier passes at once; an active one needs one of the two ways to be
            // obtained.
            check.Require(
                !modifier.IsActive || start is { isUnlocked: true } || unlockOrder.Contains(modifier.Uid),
                where,
                "is neither unlocked from the start nor in the unlock order, so it can never be had"
            );
        }
    }

    private void CheckSkullTiers()
    {
        var (low, high) = SkullRange();
        var settings = Settings.EndlessGameSettings;
        // Both ends are included, so a range of 0 to 12 tests 13 totals, and a gap between two
        // grades is reported once for each total inside it.
        for (var count = low; count <= high; count++)
            check.Require(
                settings.GetSkullTier(count) is not null,
                "endless-settings",
                $"no skull grade covers {count} skulls"
            );
    }

    /// <summary>
    /// Adds up the least and the most skulls of the active modifiers, then adds one to the upper
    /// end for each challenge perk. Two modifiers of 0 to 3 and 0 to 5 skulls with 4 such perks
    /// give 0 to 12. Perks leave the lower end alone.
    /// </summary>
    private static (int Low, int High) SkullRange()
    {
        var modifiers = Settings.EndlessModifierDatabase.Records.Where(modifier => modifier.IsActive).ToList();
        var perks = Settings.SpoilDatabase.Records.Count(spoil => spoil.IsChallengeSpoil);
        return (
            modifiers.Sum(modifier => modifier.GetMinSkullCount()),
            modifiers.Sum(modifier => modifier.GetMaxSkullCount()) + perks
        );
    }

    private void CheckChests(EndlessProgressionConfig progression)
    {
        var high = SkullRange().High;
        foreach (var chest in Settings.EndlessChestRewardDatabase.Records)
        {
            var where = $"endless-chests {chest.Uid}";
            check.Require(
                progression.ChestRewardUnlockOrder.ChestRewardUids.Contains(chest.Uid),
                where,
                "is not in the unlock order"
            );
            check.Require(chest.Rewards.Count > 0, where, "pays nothing");
            // Two upper limits apply, the fixed 10 and what a run can reach: if the range ends at
            // 8, a chest asking for 9 is reported although it is within 10.
            check.Require(
                chest.SkullsCount is >= 1 and <= MostChestSkulls && chest.SkullsCount <= high,
                where,
                "asks for skulls that the bar cannot show or a run cannot reach"
            );
            check.Require(chest.NightCompleted >= 1, where, "counts its night from 1");
        }
    }
}
