namespace Grimvex.Data.Traps;

/// <summary>The family of a trap; minions are <see cref="Doomkin"/>.</summary>
public enum TrapCategory
{
    None,
    AutoTrap,
    ManualTrap,
    Doomkin,
}

/// <summary>Whether a trap fires by itself, on a tap, or both.</summary>
public enum TrapActivationType
{
    Auto,
    Manual,
    Hybrid,
}

/// <summary>How far the collection must have grown before a trap can be bought.</summary>
public enum LockTier
{
    None,
    Silver,
    Gold,
}
