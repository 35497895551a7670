/*
 * Turns the "saves" command line into one call on KillWhileSaving, DamagedFiles or ClockMoves and
 * hands back its result. Create declares the arguments together with the handler that runs once
 * they are parsed; the handler reads the host options, then picks the call by Trial. Damage is
 * split out because its run needs a HeadlessGame that outlives the call, while the other trials
 * are handed the options themselves.
 */
using System.CommandLine;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Saves;

namespace Grimvex.Playtest.Verbs;

/// <summary>Tries to lose a player's progress: by killing the game as it saves, and by damaging what it reads.</summary>
internal static class SavesVerb
{
    private enum Trial
    {
        Kill,
        Damage,
        Clock,
        Writer,
        Winner,
        Clocked,
        Resume,
    }

    private static (bool, string) Damage(GameOptions options, int count)
    {
        // Disposed only after the run has produced its result, so one game object serves the whole
        // count.
        using var game = new HeadlessGame(options);
        return DamagedFiles.Run(game, count);
    }

    public static Command Create()
    {
        var trial = new Argument<Trial>("trial")
        {
            Description =
                "kill: kill the game while it saves; damage: start from damaged files and values; clock: move the "
                + "device's clock about and take each day's rewards",
        };
        var count = new Option<int>("--count")
        {
            Description = "How many kills, or damaged files; by default 200 and 10000",
        };
        // Only the clocked trial reads this, and as a required value, so that trial fails without
        // it while the others run.
        var dates = new Option<string>("--dates") { Hidden = true };
        var prepare = new Option<bool>("--prepare") { Hidden = true };
        var parallel = new Option<int>("--parallel")
        {
            Description = "How many games at a time",
            DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 4),
        };
        return new Command(
            "saves",
            "Kills the game while it saves, starts it from damaged files, and moves its clock about"
        )
        {
            trial,
            count,
            parallel,
            dates,
            prepare,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                // An omitted count reads as 0, and zero or less falls back to the trial's own
                // default: "--count 0" gives 200 kills, 10000 damaged files or 1000 clock runs.
                var given = arguments.GetValue(count);
                // Writer has no arm of its own and reaches the last one, as would a new Trial
                // member left without an arm.
                return arguments.GetValue(trial) switch
                {
                    Trial.Kill => KillWhileSaving.Run(options, given > 0 ? given : 200, arguments.GetValue(parallel)),
                    Trial.Damage => Damage(options, given > 0 ? given : 10_000),
                    Trial.Winner => KillWhileSaving.Win(options),
                    Trial.Resume => DamagedFiles.Resume(options),
                    Trial.Clock => ClockMoves.Run(options, given > 0 ? given : 1000, arguments.GetValue(parallel)),
                    Trial.Clocked => ClockMoves.Session(
                        options,
                        arguments.GetRequiredValue(dates),
                        arguments.GetValue(prepare),
                        options.Seed
                    ),
                    _ => KillWhileSaving.Write(options),
                };
            });
    }
}
