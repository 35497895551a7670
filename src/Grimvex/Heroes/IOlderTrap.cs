namespace Grimvex.Heroes;

/// <summary>
/// What a character knows of a first-generation trap that it touches: whether it bites now, and how hard. Such a trap is
/// no attacker of today's damage pipeline.
/// </summary>
public interface IOlderTrap
{
    bool IsHacked { get; }
    bool IsAttacking { get; }
    float Damage { get; }
    float CritChance { get; }
}
