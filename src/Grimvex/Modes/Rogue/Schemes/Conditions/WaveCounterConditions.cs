using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Modes.Endless;

namespace Grimvex.Modes.Rogue.Schemes.Conditions;

/// <summary>
/// Waves reached; a restriction of 1 asks that the castle only grew upward, -1 only downward.
/// </summary>
public sealed class WaveCounterCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        RunStats.Waves >= targetValue
        && restriction switch
        {
            1 => GameActionTracker.ExpandedUp && !GameActionTracker.ExpandedDown,
            -1 => GameActionTracker.ExpandedDown && !GameActionTracker.ExpandedUp,
            _ => true,
        };
}

/// <summary>Waves reached with never more than the restriction's traps standing at once on a floor.</summary>
public sealed class WaveCounterWithMaxTrapsPerFloorSimultaneous : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        GameActionTracker.TrapsPlacedSimultaneouslyByFloorMax.Values.All(most => most <= restriction)
        && RunStats.Waves >= targetValue;
}

/// <summary>Waves reached within the restriction's minutes of run clock, with the castle grown one way if asked.</summary>
public sealed class WaveCounterWithTimeResctriction : SchemeConditionChecker
{
    /// <summary>Below 0: never grown upward; above 0: never grown downward.</summary>
    public int CastleExpansionRestriction { get; init; }

    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        (int)EndlessClock.RunTime <= restriction * 60
        && CastleExpansionRestriction switch
        {
            < 0 => !GameActionTracker.ExpandedUp,
            > 0 => !GameActionTracker.ExpandedDown,
            _ => true,
        }
        && RunStats.Waves >= targetValue;
}

/// <summary>Waves reached with no princess's shield ever hit.</summary>
public sealed class WaveCounterWithoutDamageCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        Game.Instance.ActivePrincesses.All(princess =>
            princess.ScreamMachine.PrincessShield?.HasSustainedDamage != true
        )
        && RunStats.Waves >= targetValue;
}

/// <summary>Waves reached with at most the restriction's powerups used and nightmares active.</summary>
public sealed class WaveCounterWithoutPUCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        GameActionTracker.PowerupsUsed.Count <= restriction
        && RunStats.CountNightmares(0) <= restriction
        && RunStats.Waves >= targetValue;
}

/// <summary>Waves reached without a trap on the princess's floor.</summary>
public sealed class WaveCounterWithoutPrincessProtectionCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) =>
        !GameActionTracker.PlacedTrapOnPrincessFloor && RunStats.Waves >= targetValue;
}

/// <summary>Waves reached without placing the listed traps, or any trap of the listed categories.</summary>
public sealed class WaveCounterWithoutTrapsCondition : SchemeConditionChecker
{
    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction)
    {
        var placed = GameActionTracker.TrapsPlacedByPlayer;
        foreach (var uid in trapRestriction)
        {
            if (GameSettings.Instance.TrapDatabase.GetRecord(uid) is { } trap && placed.ContainsKey(trap))
                return false;
        }
        return RunStats.Waves >= targetValue;
    }

    public override bool CheckCondition(int targetValue, int restriction, TrapCategory[] trapRestriction) =>
        !GameActionTracker.TrapsPlacedByPlayer.Keys.Any(trap => trapRestriction.Contains(trap.Category))
        && RunStats.Waves >= targetValue;
}

/// <summary>Waves reached without a trap on a playable floor of the listed colours.</summary>
public sealed class WaveCounterWithoutTrapsOnColoredFloorCondition : SchemeConditionChecker
{
    public CastleFloorColor[] FloorColors { get; init; } = [];

    public override bool CheckCondition(int targetValue, int restriction, int[] trapRestriction)
    {
        var game = Game.Instance;
        var colors = game.Castle.Colors;
        for (var floor = game.BottomPlayableFloorIndex; floor <= game.TopPlayableFloorIndex; floor++)
        {
            if (floor < 0 || floor >= colors.Length || !FloorColors.Contains(colors[floor]))
                continue;
            if (GameActionTracker.TrapsPlacedByFloor.TryGetValue(floor, out var placed) && placed.Count > 0)
                return false;
        }
        return RunStats.Waves >= targetValue;
    }
}
