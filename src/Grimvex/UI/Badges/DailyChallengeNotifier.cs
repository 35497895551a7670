using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Daily;
using Grimvex.Save;

namespace Grimvex.UI.Badges;

/// <summary>Marks the daily challenge until it has been opened today.</summary>
public sealed class DailyChallengeNotifier : NewItemNotifier
{
    public override NotifierType Type => NotifierType.DailyChallenge;

    protected override bool? ShouldShow() =>
        DailyChallengeButton.DayNumberAt(Time.UtcNow) != SaveSystem.GetInt(DailyChallengeButton.LastDayPressedKey);
}
