using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Data.Notices;

/// <summary>The triggers that fire on named game events.</summary>
public sealed class TriggerDatabase : Database<TriggerDefinition>;

/// <summary>The popups that triggers open.</summary>
public sealed class PopupDatabase : Database<PopupDefinition>;

/// <summary>The speakers of dialogues.</summary>
public sealed class DialogueCharacterDatabase : Database<DialogueCharacterDefinition>;

/// <summary>The rewards of the login calendar.</summary>
public sealed class DailyRewardDatabase : Database<DailyRewardDefinition>;

/// <summary>The weeks of the login calendar.</summary>
public sealed class WeeklyRewardDatabase : Database<WeeklyRewardDefinition>;

/// <summary>The news posts.</summary>
public sealed class NewsDatabase : Database<NewsDefinition>;

/// <summary>The uids of the daily rewards for each week's seventh day.</summary>
public sealed class DaySevenRewardDatabase : Asset
{
    public List<int> SequentialDaySevenRewards { get; init; } = [];

    /// <summary>Used once the sequential ones have run out.</summary>
    public List<int> RepeatableDaySevenRewards { get; init; } = [];
}
