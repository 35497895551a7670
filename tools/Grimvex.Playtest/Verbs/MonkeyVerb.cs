/*
 * Plays random input for a set span of game time and reports faults, stalls and the time spent in
 * each mode. With one run the game plays in this process, while a timer on another thread watches
 * that frames keep ending. With more, RunMany starts a child process for each seed with the same
 * verb and no --runs, so that the child takes the single-run path. The children answer through
 * their exit code and console text, in which lines starting with Monkey.ModesLine carry figures
 * that the parent adds up.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Grimvex.Content;
using Grimvex.Data;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Playtest.Verbs;

/// <summary>Random input for a while of game time; with several runs, each in a process of its own, side by side.</summary>
internal static class MonkeyVerb
{
    /// <summary>A frame that has not ended in so long has hung.</summary>
    private static readonly TimeSpan StallTime = TimeSpan.FromSeconds(60);

    public static Command Create()
    {
        var minutes = new Option<float>("--minutes")
        {
            Description = "Minutes of game time for each run",
            DefaultValueFactory = _ => 10,
        };
        var advanced = new Option<bool>("--advanced")
        {
            Description = "Starts from a save far into the campaign instead of a fresh one",
        };
        var runs = new Option<int>("--runs")
        {
            Description = "Runs with the seeds that follow --seed, every other one advanced, in many window shapes",
            DefaultValueFactory = _ => 1,
        };
        var parallel = new Option<int>("--parallel")
        {
            Description = "How many runs at a time",
            DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 4),
        };
        return new Command("monkey", "Random input: fails on a fault, a stall or input left locked")
        {
            minutes,
            advanced,
            runs,
            parallel,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                var (length, count) = (arguments.GetValue(minutes), arguments.GetValue(runs));
                // With several runs --advanced is not read, as the parity of each seed decides it.
                return count > 1
                    ? RunMany(options, length, count, arguments.GetValue(parallel))
                    : RunOne(options, length, arguments.GetValue(advanced));
            });
    }

    private static (bool, string) RunOne(GameOptions options, float minutes, bool advanced)
    {
        using var game = new HeadlessGame(options).Launch();
        var heartbeat = Stopwatch.StartNew();
        var monkey = new Monkey(game, options.Seed);
        // The heartbeat restarts before the frame runs, so its elapsed time is the age of the
        // latest frame. The runner is set before Advance and Play, so that both are watched.
        game.FrameRunner = () =>
        {
            heartbeat.Restart();
            game.Runtime.Frame(1.0 / options.FramesPerSecond);
            monkey.Count();
        };
        // Checks once a second from a pool thread, since the playing thread cannot act while a
        // frame hangs; a stall is thus noticed about 60 to 61 seconds in.
        using var watchdog = new Timer(_ => StopIfStalled(heartbeat, monkey), null, 1000, 1000);
        var start = Stopwatch.StartNew();
        var save = advanced ? "an advanced save" : "a fresh save";
        try
        {
            if (advanced)
                Monkey.Advance(game);
            monkey.Play(minutes * 60);
        }
        catch (PlaytestFailure failure)
        {
            throw new PlaytestFailure(
                $"Seed {options.Seed}, {save}, {options.Width}x{options.Height}, {options.Date:yyyy-MM-ddTHH:mm}:\n"
                    + $"{failure.Message}\n"
                    + $"The last actions:\n  {string.Join("\n  ", monkey.LastActions)}"
            );
        }
        // A run that throws does not reach this line, so it adds nothing here to the parent's
        // totals by mode.
        Console.WriteLine(monkey.ModesSummary());
        return (
            true,
            $"seed {options.Seed}, {save}, {options.Width}x{options.Height}, {options.Date:yyyy-MM-dd}: "
                + $"{monkey.Actions} actions in {Time.Real / 60:0.0} minutes of game time "
                + $"({start.Elapsed.TotalSeconds:0} s), in {Minutes(monkey.TimeIn)}, {monkey.RogueWavesWon} rogue waves won"
        );
    }

    private static void StopIfStalled(Stopwatch heartbeat, Monkey monkey)
    {
        if (heartbeat.Elapsed < StallTime)
            return;
        Console.WriteLine(
            $"Stalled: a frame has not ended in {StallTime.TotalSeconds:0} s. The last actions:\n  "
                + string.Join("\n  ", monkey.LastActions)
        );
        Console.WriteLine("monkey: failed");
        // An exception thrown here would not reach the stuck thread, so the whole process ends;
        // the nonzero code marks the seed as failed in RunMany.
        Environment.Exit(1);
    }

    /// <summary>One advanced run in so many starts on a date inside an event, so that its window can be reached.</summary>
    private const int InsideAnEventEvery = 2;

    private static (bool, string) RunMany(GameOptions options, float minutes, int runs, int parallel)
    {
        var failed = new ConcurrentBag<int>();
        var timeIn = new ConcurrentDictionary<string, double>();
        var visits = new ConcurrentDictionary<string, int>();
        var events = EventDays(options);
        // Four times the game time but at least ten minutes: runs of 10 minutes get 40, runs of 1
        // get 10.
        var patience = TimeSpan.FromMinutes(Math.Max(10, minutes * 4));
        Parallel.For(
            options.Seed,
            options.Seed + runs,
            new ParallelOptions { MaxDegreeOfParallelism = parallel },
            seed =>
            {
                // Seeds go in pairs, so that a shape meets both a fresh and an advanced save:
                // starting at 1, seeds 1 and 2 take the first shape, 3 and 4 the second.
                var (width, height) = Monkey.Shapes[(seed - options.Seed) / 2 % Monkey.Shapes.Length];
                var isAdvanced = seed % 2 == 1;
                // Only odd seeds can get an event day, and of those every second one: with two or
                // more event days, seed 1 takes the first, seed 3 keeps the given date and seed 5
                // takes the second.
                var date =
                    isAdvanced && events.Length > 0 && seed / 2 % InsideAnEventEvery == 0
                        ? events[seed / 2 / InsideAnEventEvery % events.Length]
                        : options.Date;
                var run = options with { Seed = seed, Width = width, Height = height, Date = date };
                string[] arguments =
                [
                    "monkey",
                    "--minutes",
                    $"{minutes}",
                    .. run.ToArguments(),
                    .. isAdvanced ? ["--advanced"] : Array.Empty<string>(),
                ];
                var (exitCode, output) = ChildProcess.Run(
                    typeof(MonkeyVerb).Assembly,
                    arguments,
                    environment: ChildProcess.SharingCores(parallel),
                    patience: patience
                );
                var lines = output.Split('\n');
                foreach (var line in lines.Where(line => line.StartsWith(Monkey.ModesLine, StringComparison.Ordinal)))
                foreach (var (mode, seconds, times) in ReadModes(line))
                {
                    // Iterations run side by side, so the sums go through concurrent dictionaries;
                    // the adding functions have no side effects, as they may be called again on a
                    // clash.
                    timeIn.AddOrUpdate(mode, seconds, (_, sum) => sum + seconds);
                    visits.AddOrUpdate(mode, times, (_, sum) => sum + times);
                }
                var said = string.Join(
                    '\n',
                    lines.Where(line => !line.StartsWith(Monkey.ModesLine, StringComparison.Ordinal))
                );
                Console.Write(exitCode == 0 ? said : $"FAILED seed {seed}: {said}");
                if (exitCode != 0)
                    failed.Add(seed);
            }
        );
        var total = timeIn.Values.Sum();
        Console.WriteLine($"{total / 3600:0.00} hours of game time in all, by mode:");
        // The divisor is at least one second, so a total of zero prints as 0% and not as NaN.
        foreach (var (mode, seconds) in timeIn.OrderByDescending(pair => pair.Value))
            Console.WriteLine(
                $"  {mode}: {seconds / 60:0.0} minutes ({seconds / Math.Max(1, total):0.0%}), "
                    + $"entered {visits.GetValueOrDefault(mode)} times"
            );
        return (
            failed.IsEmpty,
            $"{runs - failed.Count} of {runs} runs of {minutes} minutes passed"
                + (failed.IsEmpty ? "" : $"; failed seeds: {string.Join(", ", failed.Order())}")
        );
    }

    /// <summary>
    /// Each entry is mode=seconds=visits with semicolons between, so a=90.5=2;b=30=1 gives a with
    /// 90.5 seconds and 2 visits, then b with 30 and 1. Trim also takes off a carriage return left
    /// by splitting at line feeds.
    /// </summary>
    private static IEnumerable<(string Mode, double Seconds, int Visits)> ReadModes(string line) =>
        line[Monkey.ModesLine.Length..]
            .Trim()
            .Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split('='))
            .Select(entry =>
                (
                    entry[0],
                    double.Parse(entry[1], CultureInfo.InvariantCulture),
                    int.Parse(entry[2], CultureInfo.InvariantCulture)
                )
            );

    private static string Minutes(IReadOnlyDictionary<string, double> timeIn) =>
        string.Join(
            ", ",
            timeIn.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} {pair.Value / 60:0.0} min")
        );

    /// <summary>A morning inside each event that has its own window, from the game's records.</summary>
    private static DateTime[] EventDays(GameOptions options)
    {
        // The event records are read after Mount, so a game is made just for this; the returned
        // array is filled before that game is disposed.
        using var _ = new HeadlessGame(options with { DataFolder = null });
        GameContent.Mount();
        return
        [
            .. GameSettings
                .Instance.EventDatabase.Records.Where(season =>
                    season is { IsActive: true, UseSpecialEventsWindow: true }
                )
                .SelectMany(season =>
                {
                    var start = season.GetStartDate();
                    var days = Math.Max(1, (int)(season.GetEndDate() - start).TotalDays - 1);
                    // Offsets near the start, middle and end of the window: 10 days give days = 9
                    // and offsets 0, 4 and 8. A window of 2 days gives days = 1 and three zeros,
                    // which Distinct cuts to one.
                    return new[] { 0, days / 2, days - 1 }
                        .Distinct()
                        .Select(day => start.Date.AddDays(day).AddHours(10));
                })
                .Select(date => DateTime.SpecifyKind(date, DateTimeKind.Utc)),
        ];
    }
}
