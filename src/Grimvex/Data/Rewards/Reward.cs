using Grimvex.Core;
using Grimvex.Data.Meta;

namespace Grimvex.Data.Rewards;

/// <summary>What a <see cref="Reward"/> grants. Traps and powerups cannot be granted this way.</summary>
public enum RewardType
{
    Currency,
    Trap,
    TrapReskin,
    Powerup,
    Spoil,
    VazeredodaStone,
    TrapShelf,
}

/// <summary>An authored grant. Its type says which of the other properties count.</summary>
public sealed class Reward
{
    public RewardType Type { get; init; }
    public int Quantity { get; init; }
    public CurrencyType CurrencyType { get; init; }
    public PowerupType PowerupType { get; init; }
    public VazeredodaStoneType VazeredodaStoneType { get; init; }
    public int TrapUid { get; init; }
    public int SpoilUid { get; init; }
    public int TrapShelfUid { get; init; }

    /// <summary>The reskin's place among the trap's reskins, from 0.</summary>
    public int TrapReskinIndex { get; init; }

    /// <summary>The item is bought as well as unlocked.</summary>
    public bool IsFullUnlock { get; init; }
}
