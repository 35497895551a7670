using Grimvex.Data.Rewards;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>A chest won by reaching a night of an endless run with enough skulls.</summary>
public sealed class EndlessChestRewardDefinition : DatabaseRecord
{
    public bool IsActive { get; init; } = true;
    public int SkullsCount { get; init; }

    /// <summary>The night to complete, counted from 1.</summary>
    public int NightCompleted { get; init; }
    public List<Reward> Rewards { get; init; } = [];
}
