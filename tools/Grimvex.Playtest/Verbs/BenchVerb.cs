/*
 * Builds the bench command, whose handler picks a benchmark by the part asked for and returns
 * whether it passed, with a summary. Some parts first start the program again through AsTheGame
 * and are measured only in that second process, where AsTheGame.Running holds; the others are
 * measured at once. Asking for all parts measures nothing here: it starts a child process for each
 * part, one after another, and counts those that exit with an error.
 */
using System.CommandLine;
using System.Globalization;
using Grimvex.Playtest.Bench;
using Grimvex.Playtest.DevTools;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>The performance figures, a line each. Every figure is taken in a process of its own.</summary>
internal static class BenchVerb
{
    /// <summary>
    /// All has to stay the first value, because RunAll skips one value to leave it out. The others
    /// run in the order they stand here, and their names are passed to the children as text and
    /// parsed back.
    /// </summary>
    private enum Part
    {
        All,
        Heavy,
        Crowded,
        Ordinary,
        Session,
        Endless,
        Monitor,
        Window,
        Rogue,
        Mix,
        EventWindow,
        Yard,
        Carry,
    }

    /// <summary>What a session plays: campaign nights, rogue runs or a season's days.</summary>
    private enum Mode
    {
        Campaign,
        Rogue,
        Season,
    }

    public static Command Create()
    {
        var part = new Argument<Part>("part")
        {
            Description = "One figure only; by default all of them",
            DefaultValueFactory = _ => Part.All,
        };
        // Endless reads this option too, but has a default of its own: a count equal to
        // LongSessionBench.Nights is taken as not given and becomes EndlessBench.Nights. That
        // matters under All, where RunAll passes the count to every child whether or not it was
        // typed.
        var nights = new Option<int>("--nights")
        {
            Description = "How many nights the session plays",
            DefaultValueFactory = _ => LongSessionBench.Nights,
        };
        var mode = new Option<Mode>("--mode")
        {
            Description = "What the session plays: campaign nights, rogue runs or a season's days",
            DefaultValueFactory = _ => Mode.Campaign,
        };
        var runs = new Option<int>("--runs")
        {
            Description = "How many rogue runs the session plays",
            DefaultValueFactory = _ => RogueSessionBench.Runs,
        };
        var days = new Option<int>("--days")
        {
            Description = "How many days of the season the session plays",
            DefaultValueFactory = _ => SeasonSessionBench.Days,
        };
        // A season session has to start on the event's first day, so the first process looks that
        // day up and hands it to the second as --date, written in the invariant culture so that
        // the machine's own does not change its form. An event without a first day fails before
        // anything is started again.
        var season = new Option<int>("--event")
        {
            Description = "The event whose days the session plays, from its first",
            DefaultValueFactory = _ => SeasonSessionBench.Event,
        };
        // Stays null when not given, and is passed on as null to the campaign session, the one
        // part that reads it.
        var stage = new Option<int?>("--stage")
        {
            Description = "The session plays this stage again and again instead of the campaign",
        };
        var why = new Option<bool>("--why")
        {
            Description = "The session prints each night and names what each hitch compiled, collected and loaded",
        };
        var dumpAfter = new Option<int[]>("--dump-after")
        {
            Description =
                "The session writes a snapshot of its heap (session-night-N.gcdump) after these nights, with dotnet-gcdump",
            AllowMultipleArgumentsPerToken = true,
        };
        var game = new Option<string>("--game")
        {
            Description = "The game that the window part starts: a published executable, or by default the built one",
            DefaultValueFactory = _ => WindowBench.DefaultGame,
        };
        // Null, true and false are three cases: when given, either value makes the rogue part take
        // one RogueNightmareBench measurement with that setting, and only null lets it go on to
        // --measure and then to the full RogueLoadBench run.
        var nightmares = new Option<bool?>("--nightmares") { Hidden = true };
        var measure = new Option<string?>("--measure") { Hidden = true };
        var silentTimeServer = new Option<bool>("--silent-time-server")
        {
            Description = "The window part points the game's time server at one on this machine that never answers",
        };
        // An option must be listed here to be parsed, as well as read in the handler below.
        return new Command("bench", "Measures frame times, allocations, speed, hitches, start-up and memory")
        {
            part,
            nights,
            mode,
            runs,
            days,
            season,
            stage,
            why,
            dumpAfter,
            game,
            silentTimeServer,
            nightmares,
            measure,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                // The pattern covers all three parts, so the code lists are set only in the
                // process started again as the game, and there only for Session, Endless and
                // Heavy.
                var options = HostOptions.Read(arguments);
                // A long session plays on from the lists of code that the last one left, as a player's does.
                if (AsTheGame.Running && arguments.GetValue(part) is Part.Session or Part.Endless or Part.Heavy)
                    options = options with { CodeLists = AppContext.BaseDirectory };
                // The arms are tried from the top, so their order matters. The season session
                // stands before the general arm that starts the program again, since it alone
                // needs a date; after those two, the parts they name are reached only when
                // AsTheGame.Running holds. Within Rogue and Session the guarded arms must precede
                // the plain one, which takes what is left: the full rogue run and the campaign
                // session.
                return arguments.GetValue(part) switch
                {
                    Part.All => RunAll(
                        options,
                        [nights.Name, $"{arguments.GetValue(nights)}", game.Name, arguments.GetRequiredValue(game)]
                    ),
                    Part.Session when !AsTheGame.Running && arguments.GetValue(mode) == Mode.Season =>
                        SeasonSessionBench.FirstDay(options, arguments.GetValue(season)) is { } first
                            ? AsTheGame.RunAgain(
                                ("--date", first.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture))
                            )
                            : (false, $"there is no event {arguments.GetValue(season)}"),
                    Part.Heavy
                    or Part.Crowded
                    or Part.Session
                    or Part.Endless
                    or Part.Rogue
                    or Part.EventWindow
                    or Part.Yard when !AsTheGame.Running => AsTheGame.RunAgain(),
                    Part.Rogue when arguments.GetValue(nightmares) is { } with => RogueNightmareBench.Measure(
                        options,
                        with
                    ),
                    Part.Rogue when arguments.GetValue(measure) is { } what => RogueLoadBench.Measure(options, what),
                    Part.Rogue => RogueLoadBench.Run(options),
                    Part.Heavy => HeavyNightBench.Heavy(options),
                    Part.Crowded => HeavyNightBench.Crowded(options),
                    Part.Ordinary => OrdinaryNightBench.Run(options),
                    Part.Mix => MixBench.Run(options),
                    Part.EventWindow => EventWindowBench.Run(options),
                    Part.Yard => CrowdedYardBench.Run(options),
                    Part.Carry => CrowdedYardBench.Tick(options),
                    Part.Monitor => MonitorBench.Run(options),
                    Part.Session when arguments.GetValue(mode) == Mode.Rogue => RogueSessionBench.Run(
                        options,
                        arguments.GetValue(runs),
                        arguments.GetValue(why)
                    ),
                    Part.Session when arguments.GetValue(mode) == Mode.Season => SeasonSessionBench.Run(
                        options,
                        arguments.GetValue(season),
                        arguments.GetValue(days),
                        arguments.GetValue(why)
                    ),
                    Part.Session => LongSessionBench.Run(
                        options,
                        arguments.GetValue(nights),
                        arguments.GetValue(stage),
                        arguments.GetValue(why),
                        arguments.GetValue(dumpAfter)
                    ),
                    Part.Endless => EndlessBench.Run(
                        options,
                        arguments.GetValue(nights) is var count && count == LongSessionBench.Nights
                            ? EndlessBench.Nights
                            : count,
                        arguments.GetValue(why)
                    ),
                    Part.Window => WindowBench.Run(
                        arguments.GetRequiredValue(game),
                        arguments.GetValue(silentTimeServer)
                    ),
                    _ => (false, "unknown part"),
                };
            });
    }

    /// <summary>
    /// The shared arguments go to every child, whatever its part, so they may hold only options
    /// that the whole command accepts.
    /// </summary>
    private static (bool, string) RunAll(GameOptions options, string[] shared)
    {
        var missed = 0;
        // Skipping All keeps a child from starting every part again without end. Session becomes
        // three entries, such as "Session --mode Rogue", and each other part one, so the twelve
        // parts after All make fourteen child processes.
        string[][] parts =
        [
            .. Enum.GetValues<Part>()
                .Skip(1)
                .SelectMany(part =>
                    part == Part.Session
                        ? Enum.GetValues<Mode>().Select(mode => (string[])[$"{part}", "--mode", $"{mode}"])
                        :
                        [
                            [$"{part}"],
                        ]
                ),
        ];
        foreach (var part in parts)
        {
            // The children run one at a time, so that they do not compete for the machine while
            // they measure. A call reads as "bench Session --mode Season", then the host options,
            // then the shared ones.
            var (exitCode, output) = ChildProcess.Run(
                typeof(BenchVerb).Assembly,
                ["bench", .. part, .. options.ToArguments(), .. shared],
                patience: AsTheGame.LongestBench
            );
            // Each result is printed as soon as its child ends, and a miss does not stop the parts
            // after it.
            Console.Write(exitCode == 0 ? output : $"MISSED {output}");
            missed += exitCode == 0 ? 0 : 1;
        }
        // One miss is enough to fail the whole run; the count is of child processes, so a session
        // can add up to three.
        return (missed == 0, missed == 0 ? "every figure is within its limit" : $"{missed} figures missed");
    }
}
