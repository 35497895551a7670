using Grimvex.Core;

namespace Grimvex.Data.Events;

/// <summary>The kinds of reward that an event gives.</summary>
public enum EventRewardType
{
    Currency,
}

/// <summary>What an event pays for a quest, a stage or a day's visit.</summary>
public sealed record EventReward(EventRewardType RewardType, int IntValue, CurrencyType Currency)
{
    public EventReward()
        : this(EventRewardType.Currency, 0, default) { }
}
