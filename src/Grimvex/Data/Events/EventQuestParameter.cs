/*
 * Describes one quest filter as plain data, with ParameterType naming the test and the other
 * properties holding the values for the different tests.
 */
using Grimvex.Data.Traps;

namespace Grimvex.Data.Events;

/// <summary>Which test a quest's parameter makes.</summary>
public enum QuestParameterType
{
    HeroType,
    TrapType,
    TrapUid,
    RandomTrap,
    Spoil,
    Stage,
    HauntedStatueLaserKill,
    EndlessSkullCount,
}

/// <summary>One filter on what counts toward an event's quest.</summary>
public sealed class EventQuestParameter
{
    /// <summary>
    /// Left out, this is HeroType, the enum's value 0.
    /// </summary>
    public QuestParameterType ParameterType { get; init; }
    /// <summary>
    /// The arrays here default to empty, not null, so they can be looped over without a check.
    /// </summary>
    public int[] HeroTypes { get; init; } = [];
    public TrapCategory[] TrapTypes { get; init; } = [];
    public int[] TrapUids { get; init; } = [];
    public int[] SpoilUids { get; init; } = [];
    public bool UseEventSpoilsList { get; init; }
    public int[] StageUids { get; init; } = [];
    public bool OnlyCountNewCrown { get; init; }
    public bool UseEventStages { get; init; }
    public int EndlessSkullCount { get; init; }
}
