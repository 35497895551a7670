using Quorvane;

namespace Grimvex.Data.Notices;

/// <summary>The first six days of a week of the login calendar.</summary>
public sealed class WeeklyRewardDefinition : DatabaseRecord
{
    public const int DayCount = 6;

    /// <summary>0 for the first week and upwards; -1 for a week that is drawn at random after those.</summary>
    public int Order { get; init; }
    public List<int> DailyRewards { get; init; } = [.. new int[DayCount]];
}
