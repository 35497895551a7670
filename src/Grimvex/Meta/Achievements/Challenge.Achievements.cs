/*
 * Turns events of play and progress into achievements. Each report works out a condition and hands
 * it to Award, or adds to a tally through Count. Many conditions are read from trackers and saved
 * progress, not from arguments, so such a report must come after the change it is about has been
 * stored. The retroactive checks rely on the same stored progress and need no event. ReportCrowned
 * and ReportSinisterCompleted are reached from ReportNightEnd, and FirstKillAchievement from
 * ReportKill.
 */
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Minions;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Analytics;
using Grimvex.Traps.Collection;

namespace Grimvex.Meta.Achievements;

public static partial class Challenge
{
    /// <summary>
    /// Has to be a constant, because ReportSinisterCompleted matches it inside a pattern.
    /// </summary>
    private const int AxeOMaticUid = 37;

    /// <summary>
    /// A null event means that the chapter is awarded without being logged.
    /// </summary>
    private static readonly (int ChapterUid, Achievement Achievement, string? AnalyticsEvent)[] chapterAchievements =
    [
        (ChapterUids.Sky, Achievement.Diescraper, "classic_chapter_2_unlocked"),
        (ChapterUids.Dungeon, Achievement.DungeonDilemma, "classic_chapter_3_unlocked"),
        (ChapterUids.Endless, Achievement.EndlessKnights, null),
        (ChapterUids.Vacation, Achievement.SummerSlaycation, null),
        (ChapterUids.Moon, Achievement.SpaceMadness, null),
        (ChapterUids.Halloween, Achievement.Trapsylvania, null),
    ];

    /// <summary>
    /// Asks the database anew on each read, so keep the result in a local when it is needed twice.
    /// </summary>
    private static List<TrapDefinition> ActiveTraps =>
        GameSettings.Instance.TrapDatabase.GetAllRecords(trap => trap.IsActive);

    public static void ReportFloorAdd() => Award(Achievement.MindYourManor);

    public static void ReportTrapShelfAdd() => Award(Achievement.MoreEviler);

    public static void ReportRecapture() => Award(Achievement.RoyalRecall);

    public static void ReportBoulder() => Count(Achievement.BadToTheStone);

    public static void ReportMinionFedToShark() => Award(Achievement.Jawesome);

    public static void ReportSoulChestOpened() =>
        Award(Achievement.PhantomFortune, GameActionTracker.SoulsChestOpened > 0);

    public static void ReportSpoilEquipped() =>
        Award(Achievement.DarkLordDrip, SpoilMeta.GetEquippedSkinsUid().Count >= 7);

    /// <summary>
    /// Counts slots gained beyond the minimum: if that were 2, the fifth slot would pass.
    /// </summary>
    public static void CheckMuahSlotAchievement() =>
        Award(Achievement.Muahahawesome, MuahMeta.SlotsAvailable - MuahMeta.MinSlots >= 3);

    /// <summary>
    /// Needs four different reskins on minions of one definition at the same time. Indexes 0, 1, 2,
    /// 2 make three and fail; 0, 1, 2, 3 pass. Reskins of different definitions are not added
    /// together.
    /// </summary>
    public static void ReportMinionPlaced_New() =>
        Award(
            Achievement.Runwaykin,
            MinionNew
                .ActiveMinions.GroupBy(minion => minion.Definition, minion => minion.EquippedReskinIndex)
                .Any(reskins => reskins.Distinct().Count() >= 4)
        );

    public static void ReportCrowned()
    {
        if (Game.IsExpertStage)
        {
            var chapter = Game.Instance.ChapterUid;
            // A single powerup used rules out both chapter awards below, but not the two that
            // follow directly.
            var unaided = GameActionTracker.PowerupsUsed.Count == 0;
            Award(Achievement.MasterOfDisaster);
            Award(Achievement.VillainousVariety, GrimvexPlayer.Instance.TrapShelfNew is { IsRandom: true });
            Award(Achievement.ManOnTheDoom, unaided && chapter == ChapterUids.Moon);
            Award(Achievement.DualPrincessDefense, unaided && chapter == ChapterUids.Vacation);
        }
        // Stands outside the expert branch because a crown on any stage can complete the set.
        CheckFullCrownAchievement();
    }

    public static void CheckFullCrownAchievement() =>
        Award(Achievement.HailToTheKing, SceneMeta.CountCrowned == SceneMeta.CampLength);

    /// <summary>
    /// Looks through the stored crowns instead of the current stage, so it does not depend on a
    /// night being played.
    /// </summary>
    public static void RetroactiveSinisterCrownCheck() =>
        Award(Achievement.MasterOfDisaster, SceneMeta.StagesCrowned.list.Exists(SceneMeta.IsExpert));

    /// <summary>
    /// The pattern wants exactly one entry, with this uid and a count above 0. Three of uid 37
    /// alone pass; three of them and one other trap make two entries and fail.
    /// </summary>
    public static void ReportSinisterCompleted() =>
        Award(
            Achievement.Axpertise,
            GameActionTracker.TrapsPlacedByPlayer.ToArray() is [{ Key.Uid: AxeOMaticUid, Value: > 0 }]
        );

    public static void ReportChapterUnlocked()
    {
        foreach (var (uid, achievement, analyticsEvent) in chapterAchievements)
        {
            // The record is looked for first, so the lock is asked about only for chapters that
            // the database holds.
            if (!GameSettings.Instance.ChapterDatabase.HasRecord(uid) || SceneMeta.IsChapterLocked(uid))
                continue;
            // Each call walks the whole table, so chapters unlocked long ago come by again. Zero
            // progress marks the first time, and must be read before Award runs.
            if (analyticsEvent != null && challengeProg[(int)achievement] == 0)
                AnalyticsManager.LogEvent(analyticsEvent);
            Award(achievement);
        }
    }

    public static void ReportTrapUpgrade()
    {
        var traps = ActiveTraps;
        var upgraded = traps.Count(trap => TrapMeta.IsFullyUpgraded(trap.Uid));
        Award(Achievement.EvilEnhancement, upgraded >= 1);
        Award(Achievement.DeviousDevices, upgraded >= 10);
        // Both sides count active traps only, so an upgraded but inactive trap neither helps nor
        // hinders.
        Award(Achievement.Trapocalypse, upgraded == traps.Count);
    }

    public static void ReportTrapUnlock() =>
        Award(Achievement.PlethoraOfPain, ActiveTraps.TrueForAll(trap => TrapMeta.IsPurchased(trap.Uid)));

    /// <summary>
    /// Both reports judge stored purchases and upgrades, so repeating them here needs no new unlock
    /// or upgrade.
    /// </summary>
    public static void RetroactiveTrapAchievementsCheck()
    {
        ReportTrapUnlock();
        ReportTrapUpgrade();
    }

    public static void ReportEndlessNight(EndlessNightResultsData nightResultsData, int skullCount)
    {
        var night = nightResultsData.Result;
        Award(Achievement.ConsistentCaptor, night.UnreleasedStreak > 1);
        // Skulls and nights must both suffice: 10 skulls with 2 nights completed earn this one but
        // not the next.
        Award(Achievement.TheBigBoss, skullCount >= 5 && night.NightCompleted >= 2);
        Award(Achievement.KneelBeforeDovozider, skullCount >= 10 && night.NightCompleted >= 4);
    }

    public static void ReportNightmareAdded(int activeNightmares)
    {
        // The tiers are not exclusive: 5 active nightmares meet both.
        Award(Achievement.NewNightmare, activeNightmares >= 1);
        Award(Achievement.Mightmare, activeNightmares >= 5);
    }

    public static void ReportVazeredodaEnd(int nightsCompleted, float runSeconds)
    {
        // In seconds, like runSeconds: 11 minutes, with the limit itself still in time.
        const float tightDreadline = 660;
        var challengePerks = SpoilMeta.GetChallengePerksEquipped().Count;
        Award(Achievement.Vazeredodaance, nightsCompleted > 0);
        // The number of perks needed is the achievement's own goal, so changing that goal changes
        // this test too.
        Award(Achievement.ChallvengeMode, nightsCompleted > 0 && challengePerks >= GoalOf(Achievement.ChallvengeMode));
        Award(Achievement.TightDreadline, nightsCompleted == 1 && runSeconds <= tightDreadline);
    }

    public static void ReportDailyChallengeWon()
    {
        // Read once for the three tiers; the medal just won counts only if it is already stored.
        var medals = Persistent.DailyChallengeMedals();
        Award(Achievement.ChallengeORama);
        Award(Achievement.DailyDoseOfDoom, medals >= 5);
        Award(Achievement.Taskmaster, medals >= 10);
        Award(Achievement.NothingCanStopMe, medals >= 25);
    }

    /// <summary>
    /// Asked on every kill, not just the first of a kind; null tells ReportKill that there is
    /// nothing to award.
    /// </summary>
    private static Achievement? FirstKillAchievement(Hero hero) =>
        hero switch
        {
            AdventureMan => Achievement.TempleOfGrimvex,
            SexyKnight => Achievement.LookinGood,
            Commandbro => Achievement.SoldierOfMisfortune,
            Superhero => Achievement.ManOfTeal,
            Lifeguard => Achievement.HassleTheBrimm,
            SpaceMarine => Achievement.DisasterChief,
            SpaceHero => Achievement.SaviorOfTheUniverse,
            HeroBot => Achievement.ShortCircuit,
            _ => null,
        };
}
