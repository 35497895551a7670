/*
 * Declares the endless command and judges its run from the text that its child processes print. By
 * default PlayBoth starts this command twice over one data folder: a first boot that plays until
 * the runner stops, and a resume boot that must find the run as it was saved. The fingerprint
 * travels from the first to the second through a marked output line and the hidden --expect
 * option. Judge then reads the night lines of both outputs and compares them with what the chosen
 * player should achieve.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Playtest.Verbs;

/// <summary>
/// Plays one endless run from a save where the mode has just opened: the nights up to the second in one process,
/// which saves and quits there, and the rest in a second process that resumes the run from the title.
/// </summary>
internal static partial class EndlessVerb
{
    private const int SaveAfterNight = 2;

    /// <summary>A good player who brings no skulls is expected to win at least this many nights.</summary>
    private const int NightsWonAtNoSkulls = 5;

    /// <summary>
    /// PlayFirst prints this at the start of a line and PlayBoth searches for it there, so both
    /// must keep to the same text.
    /// </summary>
    private const string SavedMarker = "saved at: ";

    private enum Skill
    {
        /// <summary>
        /// The zero value, and so the player used when --player is left out.
        /// </summary>
        Good,
        Idle,
    }

    private enum Boot
    {
        /// <summary>
        /// The zero value: a command typed without the hidden --boot option runs both halves. The
        /// other two are for the child processes.
        /// </summary>
        Both,
        First,
        Resume,
    }

    /// <summary>
    /// Must match the night lines the runner prints. "night 3 on X: won Y, 4 grabs" yields 3, won
    /// and 4; a line of another shape is not counted by Judge.
    /// </summary>
    [GeneratedRegex(@"^night (\d+) on .*?: (won|lost) .*?, (\d+) grabs", RegexOptions.Multiline)]
    private static partial Regex NightLine { get; }

    public static Command Create()
    {
        var skill = new Option<Skill>("--player")
        {
            Description = "good is expected to win the early nights, idle to lose the first",
        };
        var stage = new Option<int>("--stage") { Description = "The castle type's uid" };
        var skulls = new Option<int>("--skulls")
        {
            Description = "Skulls to step the rows up to, as far as they reach",
        };
        var nights = new Option<int>("--nights")
        {
            Description = "From this night on the player places nothing, so that the run is lost",
            DefaultValueFactory = _ => 8,
        };
        var shots = new Option<string>("--shots") { Description = "A folder for screenshots along the way" };
        var boot = new Option<Boot>("--boot") { Hidden = true };
        var expect = new Option<string>("--expect") { Hidden = true };
        return new Command(
            "endless",
            "Plays an endless run by real input: a line a night with outcome, grabs, rewards and the balance, "
                + "a save and quit after night 2 and a resume in a fresh process"
        )
        {
            skill,
            stage,
            skulls,
            nights,
            shots,
            boot,
            expect,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                var run = new RunOptions(
                    arguments.GetValue(skill) == Skill.Good,
                    arguments.GetValue(stage),
                    arguments.GetValue(skulls),
                    arguments.GetValue(nights),
                    arguments.GetValue(shots)
                );
                return arguments.GetValue(boot) switch
                {
                    Boot.First => PlayFirst(run, options),
                    Boot.Resume => PlayResumed(run, options, arguments.GetValue(expect) ?? ""),
                    _ => PlayBoth(run, options),
                };
            });
    }

    private sealed record RunOptions(bool IsGood, int Stage, int Skulls, int IdleFrom, string? Shots)
    {
        /// <summary>
        /// Turns the options back into a command line for the children, so an option added to the
        /// record has to be added here too. --shots is left out when there is no folder, as it
        /// needs a value.
        /// </summary>
        public string[] ToArguments() =>
            [
                "--player",
                IsGood ? "Good" : "Idle",
                "--stage",
                $"{Stage}",
                "--skulls",
                $"{Skulls}",
                "--nights",
                $"{IdleFrom}",
                .. Shots is null ? Array.Empty<string>() : ["--shots", Shots],
            ];

        public override string ToString() => $"{(IsGood ? "good" : "idle")} at {Skulls} skulls on castle type {Stage}";
    }

    private static (bool, string) PlayBoth(RunOptions run, GameOptions options)
    {
        // A temporary folder is made when the caller named none. It stays null otherwise, which is
        // what keeps the finally block from deleting a caller's own data.
        var ownFolder = options.DataFolder is null ? Directory.CreateTempSubdirectory("grimvex-") : null;
        // Both children get this same folder; without it the second would not find the first one's
        // save.
        var shared = options with { DataFolder = options.DataFolder ?? ownFolder!.FullName };
        try
        {
            string[] first = ["endless", "--boot", "First", .. run.ToArguments(), .. shared.ToArguments()];
            var (exitCode, output) = ChildProcess.Run(typeof(EndlessVerb).Assembly, first);
            Console.Write(output);
            var said = output;
            // Null when no line carries the marker, as when the run was lost before the save. Trim
            // drops the carriage return that splitting on the newline can leave.
            var savedAt = output
                .Split('\n')
                .FirstOrDefault(line => line.StartsWith(SavedMarker, StringComparison.Ordinal))
                ?[SavedMarker.Length..].Trim();
            // There is nothing to resume after a failed first boot or one that did not save; the
            // first output is then judged alone.
            if (exitCode == 0 && savedAt is not null)
            {
                string[] resume =
                [
                    "endless",
                    "--boot",
                    "Resume",
                    "--expect",
                    savedAt,
                    .. run.ToArguments(),
                    .. shared.ToArguments(),
                ];
                (exitCode, output) = ChildProcess.Run(typeof(EndlessVerb).Assembly, resume);
                Console.Write(output);
                said += output;
            }
            // exitCode is by now that of the last child started, and a second child starts only
            // after a clean first, so zero means that each one ran clean.
            return Judge(run, options.Seed, exitCode == 0, said, savedAt is not null);
        }
        finally
        {
            ownFolder?.Delete(recursive: true);
        }
    }

    /// <summary>The run went as its player is expected to play it, and the summary line that says so.</summary>
    private static (bool, string) Judge(RunOptions run, int seed, bool ranClean, string said, bool resumed)
    {
        var nights = NightLine
            .Matches(said)
            .Select(match =>
                (
                    Night: int.Parse(match.Groups[1].Value),
                    Won: match.Groups[2].Value == "won",
                    Grabs: int.Parse(match.Groups[3].Value)
                )
            )
            .ToList();
        var won = nights.Count(night => night.Won);
        // With no lost night FirstOrDefault gives a default tuple, whose Night is 0. Nights are
        // expected to count from 1, so 0 stands for never lost below.
        var lost = nights.FirstOrDefault(night => !night.Won).Night;
        var grabs = nights.Sum(night => night.Grabs);
        // The player stops placing at IdleFrom, so wins can be demanded only before it: with
        // --nights 8 the minimum is min(5, 7) = 5, with --nights 3 it is min(5, 2) = 2. Idle
        // players and runs with skulls owe no wins.
        var mustWin = run.IsGood && run.Skulls == 0 ? Math.Min(NightsWonAtNoSkulls, run.IdleFrom - 1) : 0;
        var missed = new List<string>();
        if (!ranClean)
            missed.Add("a fault, stall or mismatch");
        if (lost == 0)
            missed.Add("the run was never lost");
        if (!run.IsGood && lost != 1)
            missed.Add("the idle player did not lose night 1");
        if (won < mustWin)
            missed.Add($"fewer than {mustWin} nights won");
        // A save is demanded only of a good player who still plays on after night 2 and did get
        // past it. With --nights 3, or a loss on night 1 or 2, its absence is accepted.
        if (run.IsGood && run.IdleFrom > SaveAfterNight + 1 && lost > SaveAfterNight && !resumed)
            missed.Add("no save and quit after night 2");
        var summary =
            $"{run}, seed {seed}: won {won} nights, lost night {lost}, {grabs} grabs"
            + (resumed ? $", resumed after night {SaveAfterNight}" : "")
            + (missed.Count > 0 ? $"; MISSED: {string.Join(", ", missed)}" : "");
        return (missed.Count == 0, summary);
    }

    private static (bool, string) PlayFirst(RunOptions run, GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        var runner = Runner(game, run);
        // The save has to be prepared before the runner sets up and starts the run on it.
        EndlessRunner.PrepareSave(game);
        runner.Start(runner.SetUp(run.Stage, run.Skulls));
        // PlayNight does the work and its answer drives the loop, which is why the body is empty.
        // False ends it, be it for a save or a loss; SavedAt tells the two apart.
        while (runner.PlayNight(SaveAfterNight, out _)) { }
        if (runner.SavedAt is { } savedAt)
            Console.WriteLine($"{SavedMarker}{savedAt}");
        game.Quit();
        return Outcome(runner);
    }

    private static (bool, string) PlayResumed(RunOptions run, GameOptions options, string expected)
    {
        using var game = new HeadlessGame(options).Launch();
        var runner = Runner(game, run);
        runner.Resume();
        // Taken before another night is played, since it is compared with the state at the save.
        var resumed = EndlessRunner.Fingerprint();
        Console.WriteLine($"resumed at: {resumed}");
        // Recorded, not thrown, so the rest of the run is still played and reported; Outcome fails
        // the boot for it at the end.
        if (resumed != expected)
            runner.Mismatches.Add($"the run resumed at \"{resumed}\", but was saved at \"{expected}\"");
        // Passes -1 where the first boot passes the night to save after, as this half is to be
        // played on to its end.
        while (runner.PlayNight(-1, out _)) { }
        game.Quit();
        return Outcome(runner);
    }

    private static EndlessRunner Runner(HeadlessGame game, RunOptions run)
    {
        if (run.Shots is not null)
            Directory.CreateDirectory(run.Shots);
        return new(game, run.IsGood, run.IdleFrom, Console.WriteLine, run.Shots);
    }

    private static (bool, string) Outcome(EndlessRunner runner)
    {
        // Printed line by line because the parent process passes on this output, while the
        // returned summary gives just the count.
        foreach (var mismatch in runner.Mismatches)
            Console.WriteLine($"MISMATCH {mismatch}");
        return (
            runner.Mismatches.Count == 0,
            $"{runner.Nights.Count} nights played, {runner.Mismatches.Count} mismatches"
        );
    }
}
