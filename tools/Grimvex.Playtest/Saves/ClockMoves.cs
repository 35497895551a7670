using System.Globalization;
using Grimvex.Battle;
using Grimvex.Content;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Live.Daily;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Live.Login;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Playtest.Verbs;
using Grimvex.Save;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Cards;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Saves;

/// <summary>
/// Turns the device's clock at random, forward by minutes to months and back by minutes to days, across midnight,
/// 04:00 universal time and the seasons' first and last days, and after each move restarts the game or goes back to
/// the title and takes all that the day offers: the login calendar's box, the daily challenge's medal (by a won
/// night) and the season's daily gift. No day may pay any of them twice, and no restart may find less than the last
/// session left.
/// </summary>
public static class ClockMoves
{
    public const string PaidLine = "paid ";
    public const string WalletLine = "wallet ";

    private const int RestartOneIn = 4;

    /// <summary>A session of a process is restarted after this many stops, so that none runs long.</summary>
    private const int MostStopsASession = 6;

    /// <summary>
    /// A chain walks about half a year of the seasons in so many moves, and after that mostly comes back to days it
    /// has already been paid for; longer trials take more chains, each on a fresh data folder, so that most moves
    /// meet days still to be paid as well as days already paid.
    /// </summary>
    private const int MostMovesAChain = 50;
    private const int ChallengeOneIn = 5;
    private const float Patience = 30;

    private static readonly TimeSpan SeasonsLastHour = TimeSpan.FromHours(1);

    /// <summary>Around the summer season of 2027, so that its start and end and the autumn's are within reach.</summary>
    private static readonly DateTime FirstDate = new(2027, 6, 27, 10, 0, 0, DateTimeKind.Utc);

    private static readonly DateTime LastDate = new(2028, 1, 20, 0, 0, 0, DateTimeKind.Utc);

    private static CurrencyType[] Purse => Enum.GetValues<CurrencyType>();

    /// <summary>One chain of moves on one data folder, in sessions of a process each; the failures it found.</summary>
    public static (bool Passed, string Summary) Run(GameOptions options, int count, int parallel)
    {
        var sideBySide = Math.Max(1, parallel);
        var chains = Math.Max(sideBySide, (count + MostMovesAChain - 1) / MostMovesAChain);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var failures = new List<string>();
        var (paid, restarts) = (0, 0);
        var seasons = SeasonDates(options);
        Parallel.For(0, chains, new ParallelOptions { MaxDegreeOfParallelism = sideBySide }, chain =>
        {
            var moves = count / chains + (chain < count % chains ? 1 : 0);
            var (found, chainPaid, chainRestarts) = RunChain(options.Seed * 1000 + chain, moves, seasons, sideBySide);
            lock (failures)
            {
                failures.AddRange(found.Select(failure => $"chain {chain}: {failure}"));
                (paid, restarts) = (paid + chainPaid, restarts + chainRestarts);
            }
        });
        return (
            failures.Count == 0,
            $"{count} moves of the clock in {chains} chains, {sideBySide} at a time ({restarts} restarts, the rest "
                + "back to the title), "
                + $"{paid} daily payments in {wall.Elapsed.TotalMinutes:0.0} minutes: "
                + $"{failures.Count} faults, double payments or losses"
                + (failures.Count > 0 ? $"\n  {string.Join("\n  ", failures.Take(20))}" : "")
        );
    }

    /// <summary>The child's side: a session from a restart on the first date, back to the title on each other.</summary>
    public static (bool, string) Session(GameOptions options, string dates, bool prepare, int seed)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        var chance = new Random(seed);
        if (prepare)
        {
            Monkey.Advance(game);
            game.Seconds(1);
        }
        Console.Out.WriteLine($"{WalletLine}start {Wallet()}");
        foreach (var (index, text) in dates.Split(',').Index())
        {
            var date = DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            if (index > 0)
            {
                Time.Calendar = new ManualClock(date.AddSeconds(-Time.Real));
                BackToTitle(game);
            }
            TakeTheDay(game, chance);
            Console.Out.Flush();
        }
        BackToTitle(game);
        Persistent.Save();
        SaveSystem.WaitForWrites();
        Console.Out.WriteLine($"{WalletLine}end {Wallet()}");
        return (true, "session played");
    }

    private static (List<string> Failures, int Paid, int Restarts) RunChain(
        int seed,
        int moves,
        (DateTime Start, DateTime End)[] seasons,
        int sideBySide
    )
    {
        var chance = new Random(seed);
        var failures = new List<string>();
        var seen = new HashSet<string>();
        var (paid, restarts) = (0, 0);
        var data = Directory.CreateTempSubdirectory("grimvex-clock-");
        try
        {
            var date = FirstDate;
            string? walletLeft = null;
            var session = new List<DateTime> { date };
            for (var move = 0; move <= moves && failures.Count == 0; move++)
            {
                var isLast = move == moves;
                if (!isLast)
                {
                    date = Move(date, chance, seasons);
                    if (chance.Next(RestartOneIn) != 0 && session.Count < MostStopsASession)
                    {
                        session.Add(date);
                        continue;
                    }
                }
                var (output, fault) = PlaySession(data.FullName, session, restarts == 0, chance.Next(), sideBySide);
                restarts++;
                foreach (var line in output.Split('\n'))
                {
                    if (line.StartsWith(PaidLine, StringComparison.Ordinal))
                    {
                        paid++;
                        if (!seen.Add(line.Trim()))
                            failures.Add($"{line.Trim()} a second time, in the session from {session[0]:u}");
                    }
                    else if (line.StartsWith($"{WalletLine}start ", StringComparison.Ordinal))
                    {
                        var wallet = line[(WalletLine.Length + 6)..].Trim();
                        if (walletLeft is not null && wallet != walletLeft)
                            failures.Add($"a restart on {session[0]:u} found {wallet}, after {walletLeft} was left");
                    }
                    else if (line.StartsWith($"{WalletLine}end ", StringComparison.Ordinal))
                    {
                        walletLeft = line[(WalletLine.Length + 4)..].Trim();
                    }
                }
                if (fault is not null)
                    failures.Add($"the session from {session[0]:u} failed: {fault}");
                session = [date];
            }
            return (failures, paid, restarts);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static (string Output, string? Fault) PlaySession(
        string data,
        List<DateTime> dates,
        bool prepare,
        int seed,
        int sideBySide
    )
    {
        var options = new GameOptions
        {
            DataFolder = data,
            Date = dates[0],
            Seed = seed,
        };
        string[] arguments =
        [
            "saves",
            "clocked",
            "--dates",
            string.Join(',', dates.Select(date => date.ToString("o", CultureInfo.InvariantCulture))),
            .. prepare ? ["--prepare"] : Array.Empty<string>(),
            .. options.ToArguments(),
        ];
        var (exitCode, output) = ChildProcess.Run(
            typeof(ClockMoves).Assembly,
            arguments,
            environment: ChildProcess.SharingCores(sideBySide)
        );
        var lastLines = string.Join(" | ", output.Split('\n').TakeLast(8)).ReplaceLineEndings(" ");
        return (output, exitCode == 0 ? null : lastLines);
    }

    /// <summary>
    /// One move: mostly forward, by minutes, hours, days or months; sometimes back by minutes to days; and now and
    /// then to just before or after a turn of the day, 04:00 universal time or a season's first or last moment.
    /// </summary>
    public static DateTime Move(DateTime date, Random chance, (DateTime Start, DateTime End)[] seasons)
    {
        var moved = chance.Next(12) switch
        {
            0 or 1 => date.AddMinutes(chance.Next(1, 240)),
            2 or 3 => date.AddHours(chance.Next(1, 48)),
            4 => date.AddDays(chance.Next(1, 20)),
            5 => date.AddMonths(chance.Next(1, 3)),
            6 => date.AddMinutes(-chance.Next(1, 240)),
            7 => date.AddDays(-chance.Next(1, 6)).AddHours(-chance.Next(0, 24)),
            8 => date.Date.AddDays(chance.Next(0, 2)).AddMinutes(chance.Next(-3, 4)),
            9 => date.Date.AddDays(chance.Next(0, 2)).AddHours(4).AddMinutes(chance.Next(-3, 4)),
            _ => NearSeasonEdge(chance, seasons),
        };
        var kept = moved < FirstDate || moved > LastDate ? FirstDate.AddDays(chance.Next(0, 40)) : moved;
        return DateTime.SpecifyKind(kept, DateTimeKind.Utc);
    }

    private static DateTime NearSeasonEdge(Random chance, (DateTime Start, DateTime End)[] seasons)
    {
        var season = seasons[chance.Next(seasons.Length)];
        var edge = chance.Next(2) == 0 ? season.Start : season.End;
        return edge.AddMinutes(chance.Next(-90, 91));
    }

    private static (DateTime, DateTime)[] SeasonDates(GameOptions options)
    {
        using var _ = new HeadlessGame(options with { DataFolder = null });
        GameContent.Mount();
        return
        [
            .. GameSettings
                .Instance.EventDatabase.Records.Where(season => season.IsActive)
                .Select(season => (season.GetStartDate(), season.GetEndDate()))
                .Where(span => span.Item2 >= FirstDate && span.Item1 <= LastDate),
        ];
    }

    /// <summary>Takes the calendar's box, sometimes wins the daily challenge, and takes the season's daily gift.</summary>
    private static void TakeTheDay(HeadlessGame game, Random chance)
    {
        OpenTheSign(game);

        // The sign's daily reward asks the clock again, as a player's visit to it does.
        if (game.Shows("DAILY REWARD"))
        {
            var (logins, before) = (LoginMeta.GetTotalLogins(), Wallet());
            game.Click("DAILY REWARD");
            game.Seconds(1);
            TakeCalendarBox(game, logins, before);
            Settle(game);
        }
        if (chance.Next(ChallengeOneIn) == 0 && game.Shows("DAILY CHALLENGE"))
            WinTheChallenge(game);
        // A season about to end may close its window as it opens.
        if (
            EventMeta.ActiveEvent is not null
            && EventMeta.GetTimeUntilEndOfEvent() > SeasonsLastHour
            && MainStartScreen.Instance.ModeSelector.LargeEventButton.Button.SceneObject.ActiveInHierarchy
        )
            TakeTheSeasonsGift(game);
    }

    /// <summary>Start, the calendar if it opens, and whatever else comes up before the mode sign.</summary>
    internal static void OpenTheSign(HeadlessGame game)
    {
        var (logins, before) = (LoginMeta.GetTotalLogins(), Wallet());
        game.Seconds(1);
        if (game.Shows("START"))
            game.Click("START");
        TakeCalendarBox(game, logins, before);
        Settle(game);
        game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen, Patience);
    }

    private static void TakeCalendarBox(HeadlessGame game, int logins, string before)
    {
        game.PassCalendar();
        if (LoginMeta.GetTotalLogins() > logins)
            Paid("login", DateTimeManager.Instance.GetNow().Date);
        if (Wallet() != before)
            Paid("calendar box", DateTimeManager.Instance.GetNow().Date);
    }

    private static void WinTheChallenge(HeadlessGame game)
    {
        game.Click("DAILY CHALLENGE");
        var panel = game.WaitFor<DailyChallengeMenu>(menu => menu.MenuGroup.Active, Patience);
        game.Seconds(1);
        if (!game.Shows("PLAY"))
        {
            game.Tap(Grimvex.Engine.Input.Key.Escape);
            game.Seconds(1);
            return;
        }
        var medals = Persistent.DailyChallengeMedals();
        game.Click("PLAY");
        game.WaitForScene("Game", seconds: 60);
        game.Until(() => Game.Instance is { IsDecided: false } && Game.IsPlaying, seconds: 120);
        var day = DailyChallengeButton.DayOfYear;
        Game.Instance.ForceWin();
        panel = game.WaitFor<DailyChallengeMenu>(menu => menu.WinGroup.Active, 60);
        game.Seconds(DailyChallengeMenu.MedalDelay + 1);
        if (Persistent.DailyChallengeMedals() > medals)
            Paid("challenge medal", day);
        game.Click("CONTINUE");
        game.WaitForScene(TitleScreen.SceneName, seconds: 60);
        game.WaitForTitle();
        OpenTheSign(game);
    }

    private static void TakeTheSeasonsGift(HeadlessGame game)
    {
        var currency = EventMeta.ActiveEvent!.SpecialEventCurrency;
        var before = GrimvexPlayer.Instance.GetCurrencyCount(currency);
        var date = Time.LocalNow.Date;
        SeasonVerb.OpenWindow(game);
        TakeTheGiftCard(game);
        if (GrimvexPlayer.Instance.GetCurrencyCount(currency) > before)
            Paid("season's gift", date);
        // Not while the window is open: its "Next in" countdown reads as a popup's Next.
        var window = SeasonVerb.Window;
        if (window.IsOpen && window.CloseButton.SceneObject.ActiveInHierarchy)
            game.Click(window.CloseButton);
        game.Until(() => !window.IsOpen, Patience);
        Settle(game);
    }

    /// <summary>The activities' gift of the day, when it is offered; the day's video is left to the season verb.</summary>
    private static void TakeTheGiftCard(HeadlessGame game)
    {
        var window = SeasonVerb.Window;
        if (EventTab.Current != window.EventTabs[EventUI.ActivitiesTab])
            game.Click(window.EventTabs[EventUI.ActivitiesTab].SelfButton);
        game.Seconds(1);
        var gift = window.ActivitiesList.ActiveElements.OfType<EventUIElement_DailyReward>().FirstOrDefault();
        if (gift is { PrimaryButton.SceneObject.ActiveInHierarchy: true })
        {
            game.Click(gift.PrimaryButton!);
            game.Seconds(1);
        }
    }

    /// <summary>Answers the popups that come up; one that goes by itself as it is answered is passed over.</summary>
    private static void Settle(HeadlessGame game)
    {
        for (var tries = 0; ; tries++)
        {
            try
            {
                SeasonVerb.ClearPopups(game, convert: true);
                return;
            }
            catch (PlaytestFailure failure) when (tries < 3 && failure.Message.StartsWith("Cannot click"))
            {
                game.Seconds(1);
            }
        }
    }

    internal static void BackToTitle(HeadlessGame game)
    {
        for (var tries = 0; tries < 8; tries++)
        {
            game.WaitForTitle();
            if (
                TitleScreen.Instance.CurrentState == TitleScreen.State.Main
                && !MainStartScreen.Instance.ModeSelector.IsOpen
                && !PersistentUI.Instance.DynamicPopup.SceneObject.ActiveInHierarchy
            )
                return;
            game.Tap(Grimvex.Engine.Input.Key.Escape);
            game.Seconds(1);
            Settle(game);
        }
        throw new PlaytestFailure("The title could not be reached again.");
    }

    private static void Paid(string what, DateTime day) => Paid(what, $"{day:yyyy-MM-dd}");

    private static void Paid(string what, int day) => Paid(what, $"day {day}");

    private static void Paid(string what, string day) => Console.Out.WriteLine($"{PaidLine}{what} for {day}");

    private static string Wallet() =>
        string.Join(" ", Purse.Select(currency => $"{GrimvexPlayer.Instance.GetCurrencyCount(currency)}"))
        + $" medals {Persistent.DailyChallengeMedals()} logins {LoginMeta.GetTotalLogins()}";
}
