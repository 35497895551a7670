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
        Writer,
        Winner,
    }

    private static (bool, string) Damage(GameOptions options, int count)
    {
        using var game = new HeadlessGame(options);
        return DamagedFiles.Run(game, count);
    }

    public static Command Create()
    {
        var trial = new Argument<Trial>("trial")
        {
            Description = "kill: kill the game while it saves; damage: start from damaged files and values",
        };
        var count = new Option<int>("--count")
        {
            Description = "How many kills, or damaged files; by default 200 and 10000",
        };
        var parallel = new Option<int>("--parallel")
        {
            Description = "How many games at a time",
            DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 4),
        };
        return new Command("saves", "Kills the game while it saves, and starts it from damaged files")
        {
            trial,
            count,
            parallel,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                var given = arguments.GetValue(count);
                return arguments.GetValue(trial) switch
                {
                    Trial.Kill => KillWhileSaving.Run(options, given > 0 ? given : 200, arguments.GetValue(parallel)),
                    Trial.Damage => Damage(options, given > 0 ? given : 10_000),
                    Trial.Winner => KillWhileSaving.Win(options),
                    _ => KillWhileSaving.Write(options),
                };
            });
    }
}
