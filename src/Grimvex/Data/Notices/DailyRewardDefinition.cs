/*
 * Describes a reward as a kind plus one flat set of fields that serves every kind. RewardType
 * tells which of them matter, so a reader should check it before using an uid or amount.
 */
using Grimvex.Core;
using Grimvex.Data.Meta;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Notices;

/// <summary>What a day of the login calendar hands over.</summary>
public enum DailyRewardType
{
    /// <summary>
    /// As the zero value, this is the kind of a record that sets none.
    /// </summary>
    Currency,
    TrapReskin,
    Spoil,
    PowerUp,
    VazeredodaStones,
}

/// <summary>One reward of the login calendar.</summary>
public sealed class DailyRewardDefinition : DatabaseRecord
{
    public DailyRewardType RewardType { get; init; }
    public AssetRef<Sprite> RewardIcon { get; init; }
    public int SpoilToReward { get; init; }
    public int LinkedTrap { get; init; }
    public int ReskinIndexToReward { get; init; }
    public CurrencyType CurrencyType { get; init; }
    public int PowerUpToReward { get; init; }
    public int AmountToReward { get; init; }
    public VazeredodaStoneType StoneTypeToReward { get; init; }
    public AudioClip? RewardSFX { get; init; }
}
