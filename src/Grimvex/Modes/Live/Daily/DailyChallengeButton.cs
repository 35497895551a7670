using Grimvex.Engine.Timing;

namespace Grimvex.Modes.Live.Daily;

/// <summary>Which day it is for the daily challenge, which turns over at the same instant everywhere.</summary>
public static partial class DailyChallengeButton
{
    public const string MedalsKey = "Game_DailyChallenge_Medals";
    public const string LastDayPressedKey = "LastDayPressed";
    public const string LastDayCompletedKey = "LastDayCompleted";
    public const string LastDayFailedKey = "LastDayFailed";

    private static readonly DateTime firstDayBegins = new(1983, 9, 17, 4, 0, 0, DateTimeKind.Utc);

    /// <summary>The day number as of the last visit to the title.</summary>
    public static int DayOfYear { get; private set; } = 1;

    /// <summary>The place among the active challenges of the one on offer.</summary>
    public static int CurrentIndex { get; set; }
    public static bool FromChallengeMenu { get; set; }

    public static int DayNumberAt(DateTime utc) => (int)Math.Floor((utc - firstDayBegins).TotalDays);

    public static void StartTimeCheck() => DayOfYear = DayNumberAt(Time.UtcNow);
}
