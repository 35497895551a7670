using Quorvane;

namespace Grimvex.Modes.Live.Daily;

/// <summary>A daily challenge's night is over; its panel shows the win, with or without the day's medal, or the loss.</summary>
public sealed record DailyChallengeEndedEvent(
    DailyChallengeItem Item,
    DailyChallenge Challenges,
    bool Won,
    bool WonMedal
) : GameEvent;
