namespace Grimvex.Data.Meta;

/// <summary>What a to-doom counts.</summary>
public enum ToDoomTask
{
    Crowned,
    CurrencyGoal,
    HeroesKilled,
    ElementsApplied,
    TrapsRequirement,
    TrapsRestriction,
    TrapsSimultaneous,
    TimeBeforeSlaying,
    PrincessPosition,
    HeroesKicked,
    HeroesOnTreadmill,
    HeroesThroughTrapDoor,
    FloorsWithTraps,
}
