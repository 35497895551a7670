using Grimvex.Combat;

namespace Grimvex.Heroes;

/// <summary>What a hero knows of a first-generation trap that it touches: whether it bites now, and how hard.</summary>
public interface IOlderTrap : IAttacker
{
    bool IsHacked { get; }
    bool IsAttacking { get; }
}
