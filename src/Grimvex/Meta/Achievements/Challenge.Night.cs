/*
 * Follows the classic challenges through a night and judges them. Initialize must run as each
 * night starts, because the failures, used floors and timer are static and outlive the last one.
 * During play, reports raise or set entries of challengeProg, or note a broken restraint in
 * failedTonight. ReportNightEnd then passes the active restraints that are not in that set, and
 * hands over to the crown and expert achievements. The WhileActive helpers ignore inactive
 * challenges, while reports that use Progress or failedTonight directly do not ask.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Data.Colors;
using Grimvex.Data.Traps;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States.Climbing;
using Grimvex.Minions;
using Grimvex.Player;
using Grimvex.Traps;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Shooters;
using static Grimvex.Meta.Achievements.ClassicChallenge;

namespace Grimvex.Meta.Achievements;

public static partial class Challenge
{
    private const float SparingSeconds = 180;

    /// <summary>
    /// Initialize sets these back to 0; progress of challenges not listed here carries over from
    /// night to night.
    /// </summary>
    private static readonly ClassicChallenge[] perNightCounters =
    [
        TrapsOnThreeFloors,
        RunGenerators,
        TreadmillWorkout,
        KickHeroes,
    ];

    /// <summary>Challenges that are passed by holding back for a whole night.</summary>
    private static readonly ClassicChallenge[] restraints =
    [
        SpareLowestFloor,
        PrincessNeverHeld,
        SpareRedFloors,
        NoSpikesOrCrossbows,
        OnePerFloor,
        MinionsOnly,
        ManualTrapsOnly,
        NoFloorTraps,
        WallAndCeilingOnly,
        SpareRedAndGreenFloors,
    ];

    // Room for every challenge failing in one night, and its comparer made with it, so that the first to fail in its
    // middle makes neither then.
    private static readonly HashSet<ClassicChallenge> failedTonight = new(
        Enum.GetValues<ClassicChallenge>().Length,
        EqualityComparer<ClassicChallenge>.Default
    );
    /// <summary>
    /// Rows that got a trap tonight, each held once however many traps it has.
    /// </summary>
    private static readonly HashSet<int> floorsWithTraps = [];
    private static float timer;

    /// <summary>How far a classic challenge has come.</summary>
    public static int ProgressOf(ClassicChallenge challenge) => challengeProg[(int)challenge];

    public static bool IsActive(ClassicChallenge challenge) => ChallengeActiveIndex((int)challenge) >= 0;

    /// <summary>Forgets the last night; called as a new one starts.</summary>
    public static void Initialize()
    {
        // A failure left over from last night would keep a restraint from passing tonight.
        failedTonight.Clear();
        floorsWithTraps.Clear();
        timer = 0;
        foreach (var challenge in perNightCounters)
            Progress(challenge) = 0;
    }

    public static void ReportFixedUpdate()
    {
        var before = timer;
        timer += Time.Delta;
        // True only in the update that crosses the limit, say from 179.99 to 180.01, so the
        // challenge is judged once. A kill after that no longer takes the pass away.
        if (before < SparingSeconds && timer >= SparingSeconds && !failedTonight.Contains(SpareHeroes))
            Progress(SpareHeroes) = 1;
    }

    /// <summary>
    /// Noted even while the challenge is inactive; ReportNightEnd asks about that when it judges.
    /// </summary>
    public static void ReportPrincessPickedUp() => failedTonight.Add(PrincessNeverHeld);

    /// <summary>
    /// Sets the amount instead of adding to it, so callers pass the whole hoard.
    /// </summary>
    public static void ReportScreams(int screams) => Progress(HoardScreams) = screams;

    public static void ReportChill() => Progress(ChillHeroes)++;

    public static void ReportLittleMinionAttack() => Progress(FeedDoomkins)++;

    public static void ReportStomperAttack() => Progress(StompHeroes)++;

    /// <summary>
    /// Holds how many run at once, not how many were started: two starts and one end leave 1.
    /// </summary>
    public static void ReportGenerator(bool end) => Progress(RunGenerators) += end ? -1 : 1;

    public static void ReportTrapDoor() => Progress(DropHeroes)++;

    public static void ReportFire() => Progress(BurnHeroes)++;

    /// <summary>
    /// Kept at 0 or above, so an end that arrives after Initialize has reset the count does not
    /// make it negative.
    /// </summary>
    public static void ReportTreadmill(bool end) =>
        Progress(TreadmillWorkout) = Math.Max(0, Progress(TreadmillWorkout) + (end ? -1 : 1));

    public static void ReportBoot() => Progress(KickHeroes)++;

    public static void ReportLaser() => Progress(LaserHeroes)++;

    public static void ReportZapper() => Progress(ZapHeroes)++;

    public static void ReportKill(Hero hero)
    {
        // Looks at the state before the current one, so it holds only if the hero went straight
        // from climbing into the state he is reported in.
        CountWhileActive(SlayClimber, hero.StateMachine.PreviousState is HeroClimbState);
        CountWhileActive(SlayHeroes, true);
        CountWhileActive(SlayNinjas, hero is Ninja);
        CountWhileActive(SlayHunkyKnights, hero is SexyKnight);
        FailWhileActive(SpareHeroes, true);

        if (FirstKillAchievement(hero) is { } firstKill)
            Award(firstKill);
        // Counts every kill, whichever challenges are active.
        Count(Achievement.BrokeBad);
    }

    public static void ReportTrapPlace(ConstructNew construct)
    {
        var floor = construct.Origin.Y;
        var standsOnFloor = construct.OccupiedPositions.HasFlag(ConstructPosition.Floor);
        // Add is false for a row already used, so only a new row can pass: rows 0, 0, 2 do not,
        // and a trap on row 4 then does. The argument is worked out before the helper checks for
        // activity, so rows are gathered either way.
        PassWhileActive(TrapsOnThreeFloors, floorsWithTraps.Add(floor) && floorsWithTraps.Count >= 3);
        ReportFloorUsed(construct.Castle, floor);
        // The count includes the new trap, so it must be among the castle's placed traps before
        // this report.
        FailWhileActive(OnePerFloor, IsFloorShared(construct.Castle, floor));
        FailWhileActive(NoSpikesOrCrossbows, construct is FloorSpikes or Autobow);
        FailWhileActive(MinionsOnly, true);
        // A construct that is not a TrapNew does not match, and so does not fail this one.
        FailWhileActive(ManualTrapsOnly, construct is TrapNew { Definition.Category: not TrapCategory.ManualTrap });
        FailWhileActive(NoFloorTraps, standsOnFloor);
        FailWhileActive(WallAndCeilingOnly, standsOnFloor);
    }

    public static void ReportMinionPlace(CastleNew castle, Coords coords)
    {
        ReportFloorUsed(castle, coords.Y);
        FailWhileActive(OnePerFloor, IsFloorShared(castle, coords.Y));
        // A minion is neither a manual trap nor on a wall or ceiling, so placing one breaks both.
        // NoFloorTraps is left alone.
        failedTonight.Add(ManualTrapsOnly);
        failedTonight.Add(WallAndCeilingOnly);
    }

    /// <summary>Judges a night that was won.</summary>
    public static void ReportNightEnd(CastleNew castle)
    {
        // Passes restraints without looking at DidWin, so this must be called for won nights only.
        foreach (var restraint in restraints)
            PassWhileActive(restraint, !failedTonight.Contains(restraint));
        // One princess on the lowest floor is enough, wherever the others are.
        PassWhileActive(
            PrincessOnLowestFloor,
            Game.Instance.ActivePrincesses.Exists(princess =>
                castle.GetCoords(princess.Transform.Position).Y == LowestFloor(castle)
            )
        );
        PassWhileActive(ExpertUnseized, Game.IsExpertStage && !Princess.GrabbedThisNight);
        // Exactly four equipped traps; three or five do not pass.
        PassWhileActive(ExpertWithFourTraps, Game.IsExpertStage && GrimvexPlayer.Instance.EquippedTrapUids.Count == 4);

        if (!Princess.GrabbedThisNight && Game.Mode.TalliesChallenges)
            ReportCrowned();
        if (Game.Instance.DidWin && Game.IsExpertStage)
            ReportSinisterCompleted();
    }

    /// <summary>
    /// Shared by traps and minions. The floor indexes the castle's colors, so it must be a valid
    /// row. A piece on a red lowest floor breaks all three restraints at once.
    /// </summary>
    private static void ReportFloorUsed(CastleNew castle, int floor)
    {
        var color = castle.Colors[floor];
        FailWhileActive(SpareLowestFloor, floor == LowestFloor(castle));
        FailWhileActive(SpareRedFloors, color == CastleFloorColor.Red);
        FailWhileActive(SpareRedAndGreenFloors, color is CastleFloorColor.Red or CastleFloorColor.Green);
    }

    /// <summary>
    /// Row 0 is passed through DownAdjust because Game.IsDown can change which row counts as
    /// lowest.
    /// </summary>
    private static int LowestFloor(CastleNew castle) => castle.DownAdjust(Game.IsDown, 0);

    /// <summary>Whether more than one trap or minion stands on the floor, the one just placed among them.</summary>
    private static bool IsFloorShared(CastleNew castle, int floor) =>
        castle.PlacedTraps.Where(trap => trap.Origin.Y == floor).Distinct().Count()
            + MinionNew.ActiveMinions.Count(minion => minion.CurCoords.Y == floor)
        > 1;

    /// <summary>
    /// Returned by reference, so that assignments and ++ on the call write straight into
    /// challengeProg.
    /// </summary>
    private static ref int Progress(ClassicChallenge challenge) => ref challengeProg[(int)challenge];

    private static void CountWhileActive(ClassicChallenge challenge, bool counts)
    {
        if (counts && IsActive(challenge))
            Progress(challenge)++;
    }

    /// <summary>
    /// Sets 1 instead of adding, so passing twice in a night changes nothing.
    /// </summary>
    private static void PassWhileActive(ClassicChallenge challenge, bool passed)
    {
        if (passed && IsActive(challenge))
            Progress(challenge) = 1;
    }

    private static void FailWhileActive(ClassicChallenge challenge, bool failed)
    {
        if (failed && IsActive(challenge))
            failedTonight.Add(challenge);
    }
}
