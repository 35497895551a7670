using Grimvex.Content;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Timing;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Playtest.Saves;
using Grimvex.Playtest.Verbs;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// A season's days one after another in one process, from an advanced save, the clock moved on a day at a time: on the
/// first day the gift, the video and every stage; on each later day the calendar's box, the gift, the video, a stage
/// played again while one is left uncrowned, the quests and the shop. Every frame is timed as in the campaign's
/// session, and what the game holds is counted on the title after each day.
/// </summary>
internal static class SeasonSessionBench
{
    public const int Days = 14;

    /// <summary>The first winter's event, which lasts four weeks.</summary>
    public const int Event = 0;

    /// <summary>The event's first day, mid-morning, when the session starts; null when there is no such event.</summary>
    public static DateTime? FirstDay(GameOptions options, int uid)
    {
        using var _ = new HeadlessGame(options with { DataFolder = null });
        GameContent.Mount();
        return GameSettings.Instance.EventDatabase.GetRecord(uid) is { } season
            ? DateTime.SpecifyKind(season.GetStartDate().AddHours(10), DateTimeKind.Utc)
            : null;
    }

    /// <summary>Plays the days from the date that <paramref name="options"/> start on, the event's first.</summary>
    public static (bool, string) Run(GameOptions options, int uid, int days, bool why)
    {
        using var causes = new FrameCauses(names: why);
        using var game = new HeadlessGame(options).Launch();
        var meter = new FrameMeter(game, causes).Attach();
        var diary = new SessionSummary.Diary(meter, why);
        var taken = new List<Holdings>();
        game.WaitForTitle();
        if (GameSettings.Instance.EventDatabase.GetRecord(uid) is not { } season)
            return (false, $"there is no event {uid}");
        if (season.GetEndDate() < options.Date.AddDays(days))
            return (false, $"event {uid} ends before {days} days from {options.Date:u}");
        Monkey.Advance(game);
        var (replayed, bought) = (0, 0);
        for (var day = 0; day < days; day++)
        {
            if (day > 0)
            {
                Time.Calendar = new ManualClock(options.Date.AddDays(day).AddSeconds(-Time.Real));
                ClockMoves.BackToTitle(game);
            }
            ToTheSign(game);
            SeasonVerb.OpenWindow(game);
            SeasonVerb.TakeDailies(game);
            var played = day == 0 ? PlayEveryStage(game, season) : ReplayOne(game, season, day);
            replayed += day == 0 ? 0 : played;
            SeasonVerb.CollectQuests(game);
            bought += SeasonVerb.Shop(game, season);
            CloseWindow(game);
            ClockMoves.BackToTitle(game);
            diary.Tell(
                $"day {day + 1}: {played} stages, {GrimvexPlayer.Instance.GetCurrencyCount(season.SpecialEventCurrency)} {season.SpecialEventCurrency}"
            );
            taken.Add(Holdings.Now(meter.OwnBytes));
            diary.Took(taken[^1], "day", taken.Count);
        }
        game.FrameRunner = null;
        return SessionSummary.Of(
            $"{taken.Count} days of event {uid} ({season.EventStages.Count} stages, {replayed} played again, {bought} products bought)",
            meter,
            taken,
            days,
            "day",
            why
        );
    }

    /// <summary>Start, the calendar when it opens on a new day, and whatever comes up before the mode sign.</summary>
    private static void ToTheSign(HeadlessGame game)
    {
        game.Seconds(1);
        if (game.Shows("START"))
            game.Click("START");
        game.PassCalendar();
        // What is left of another season's currency is turned into coins as the sign opens.
        SeasonVerb.ClearPopups(game, convert: true);
        game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen);
    }

    private static int PlayEveryStage(HeadlessGame game, EventDefinition season)
    {
        for (var stage = 0; stage < season.EventStages.Count; stage++)
            SeasonVerb.PlayStage(game, stage);
        return season.EventStages.Count;
    }

    /// <summary>The first uncrowned stage from the day's turn on, if the window offers one.</summary>
    private static int ReplayOne(HeadlessGame game, EventDefinition season, int day)
    {
        var count = season.EventStages.Count;
        for (var turn = 0; turn < count; turn++)
        {
            if (SeasonVerb.TryReplayStage(game, season, (day + turn) % count))
                return 1;
        }
        return 0;
    }

    private static void CloseWindow(HeadlessGame game)
    {
        var window = SeasonVerb.Window;
        if (window.IsOpen && window.CloseButton.SceneObject.ActiveInHierarchy)
            game.Click(window.CloseButton);
        game.Until(() => !window.IsOpen);
    }
}
