namespace Grimvex.Battle.Modifiers;

/// <summary>The values that a run's modifiers can change.</summary>
public enum GameplayStat
{
    HeroHealth,
    HeroAttackPower,
    HeroSpeed,
    EliteHeroChance,
    TrapRebuildCooldown,
    PowerupUsesPerWave,
    MaxDoomkinsPerFloor,
    MaxTrapsPerFloor,
    MaxTrapsAndDoomkinsPerCastle,
    MinRandomizedTrapSlots,
}

/// <summary>How a modifier combines with a value.</summary>
public enum GameplayStatModifierType
{
    Additive,
    Multiplicative,
    Override,
}
