using Grimvex.Data.Traps;

namespace Grimvex.Player.Shelf;

/// <summary>What a carried trap was taken from, and what is charged when it is placed.</summary>
public interface ITrapSource
{
    TrapDefinition TrapDefinition { get; }
    bool IsInCooldown { get; }
    bool CanAfford { get; }
    bool IsDisabled { get; }

    void Bought();
}
