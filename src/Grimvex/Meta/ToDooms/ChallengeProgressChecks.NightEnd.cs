/*
 * Judges the to-dooms that depend on a night as a whole: where the princesses stood and which
 * traps the player placed. CheckNightEnd runs the whole series, and each check hands CompleteWhere
 * a task kind and a test. The tests read the tallies in GameActionTracker and the floors of the
 * current castle, so both must still hold that night's state.
 */
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Castles;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;

namespace Grimvex.Meta.ToDooms;

public static partial class ChallengeProgressChecks
{
    /// <summary>Everything that the to-dooms are owed at the end of a night, in the order that it must come.</summary>
    public static void CheckNightEnd(bool crowned, bool checkPrincess = true)
    {
        if (crowned)
            SimpleToDoomIncrement(ToDoomTask.Crowned);
        if (checkPrincess)
            CheckPrincessPosition();
        CheckTrapsRestrictionToDooms();
        ToDoomsMeta.CheckActiveTasksCompletion();
        // The reset comes last, since the completion check before it has to see the night's
        // counts.
        ToDoomsMeta.ResetProgressForRelevantInProgress();
    }

    public static void CheckPrincessPosition() => CompleteWhere(ToDoomTask.PrincessPosition, IsPrincessInPlace);

    public static void CheckTrapsRestrictionToDooms() => CompleteWhere(ToDoomTask.TrapsRestriction, KeptRestrictions);

    /// <summary>Whether the player placed a trap that the task's filters forbid, or that they fail to allow.</summary>
    public static bool HasUsedRestrictedTraps(ToDoomDefinition task, bool listPointsToRestriction)
    {
        return GameActionTracker.TrapsPlacedByPlayer.Keys.Any(trap =>
                Breaks(task.TrapsUid, trap.Uid)
                || Breaks(task.TrapCategories, trap.Category)
                || Breaks(task.TrapActivationTypes, trap.TrapActivationType)
            )
            || (
                task.TrapPositions != ConstructPosition.None
                && GameActionTracker.TrapsPlacedByPosition.Keys.Any(slots =>
                    task.TrapPositions.HasFlag(slots) == listPointsToRestriction
                )
            );

        // An empty filter judges nothing. For a filter of A and B, placing B breaks the rule when
        // the list forbids, and placing C breaks it when the list allows.
        bool Breaks<T>(T[] filter, T value) => filter.Length > 0 && Passes(filter, value) == listPointsToRestriction;
    }

    private static void CompleteWhere(ToDoomTask type, Func<ToDoomDefinition, bool> isMet)
    {
        foreach (var task in OpenTasks(type).Where(IsCorrectWinType).Where(isMet))
            ToDoomsMeta.Complete(task.Uid);
    }

    /// <summary>
    /// One princess in place is enough. Goal 0 matches floor 0, so a task that goes by its named
    /// floors alone needs a negative Goal.
    /// </summary>
    private static bool IsPrincessInPlace(ToDoomDefinition task) =>
        Game
            .Instance.ActivePrincesses.Select(princess => Game.Instance.Castle.GetCoords(princess.Transform.Position).Y)
            .Any(floor => (task.Goal >= 0 && floor == task.Goal) || IsNamedFloor(task, floor));

    private static bool KeptRestrictions(ToDoomDefinition task) =>
        KeptToKindCount(task)
        && !HasUsedRestrictedTraps(task, !task.FlipRestrictionToAllow)
        && GameActionTracker.TrapsPlacedByFloor.All(floor => KeptFloorRules(task, floor.Key, floor.Value.Count))
        && (
            task.MaxTrapsPerFloor < 1
            || GameActionTracker.TrapsPlacedSimultaneouslyByFloorMax.Values.All(most => most <= task.MaxTrapsPerFloor)
        );

    private static bool KeptToKindCount(ToDoomDefinition task)
    {
        // Counts kinds, not pieces: three of one trap are one kind. With a limit of 2, one kind
        // passes as a maximum but fails as an exact number; a limit of 0 or less lifts the rule.
        var kinds = GameActionTracker.TrapsPlacedByPlayer.Count;
        return task.MaxTrapsInShelf <= 0
            || (task.TreatMaxAsExactTrap ? kinds == task.MaxTrapsInShelf : kinds <= task.MaxTrapsInShelf);
    }

    /// <summary>
    /// A floor the task names fails at any count. A floor of a listed colour may take up to Goal
    /// traps, and other floors have no limit here.
    /// </summary>
    private static bool KeptFloorRules(ToDoomDefinition task, int floor, int placed) =>
        !IsNamedFloor(task, floor)
        && (placed <= task.Goal || !task.FloorColors.Contains(Game.Instance.Castle.Colors[floor]));

    private static bool IsNamedFloor(ToDoomDefinition task, int floor)
    {
        var game = Game.Instance;
        var entrance = Game.IsDown ? game.TopPlayableFloorIndex : game.Castle.GroundFloorIndex;
        return (task.TopFloor && floor == game.TopPlayableFloorIndex)
            || (task.GroundFloor && floor == game.Castle.GroundFloorIndex)
            || (task.BottomFloor && floor == game.BottomPlayableFloorIndex)
            || (task.EntranceFloor && floor == entrance);
    }
}
