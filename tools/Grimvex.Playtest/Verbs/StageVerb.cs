using System.Collections.Concurrent;
using System.CommandLine;
using Grimvex.Content;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Playtest.Verbs;

/// <summary>Plays nights with an automatic player, each in a process of its own that compiles only what it calls.</summary>
internal static class StageVerb
{
    private const string All = "all";
    private const float SecondsBetweenShots = 15;
    private const float SecondsToResults = 6;
    private const int CallsBeforeRecompiling = 1000;

    private enum Skill
    {
        Good,
        Idle,
        Spikes,
    }

    public static Command Create()
    {
        var stage = new Argument<string>("stage") { Description = $"A stage's uid, or {All}" };
        var skill = new Option<Skill>("--player")
        {
            Description = "good is expected to win, idle to lose; spikes places nothing else",
        };
        var shots = new Option<string>("--shots") { Description = "A folder for screenshots along the way" };
        return new Command("stage", "Plays nights: a line each with outcome, length and princess grabs")
        {
            stage,
            skill,
            shots,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var (which, player, folder) = (
                    arguments.GetRequiredValue(stage),
                    arguments.GetValue(skill),
                    arguments.GetValue(shots)
                );
                var options = HostOptions.Read(arguments);
                return which == All ? PlayAll(player, options, folder)
                    : int.TryParse(which, out var uid) ? PlayOne(uid, player, options, folder)
                    : (false, $"\"{which}\" is neither a uid nor {All}");
            });
    }

    private static (bool, string) PlayOne(int uid, Skill skill, GameOptions options, string? shots)
    {
        using var game = new HeadlessGame(options with { WarmsCode = false, DrawsNothing = shots is null }).Launch();
        if (GameSettings.Instance.StageDatabase.GetRecord(uid) is not { } stage)
            return (false, $"there is no stage {uid}");
        game.OpenStage(
            uid,
            Tutorial.Includes(uid) ? null
                : skill == Skill.Spikes ? ExpectedProgress.SpikesOnlyAt(uid)
                : ExpectedProgress.LoadoutAt(uid)
        );

        var nextShot = Time.Real;
        var result = NightRun.Play(
            game,
            skill switch
            {
                Skill.Good => new GoodPlayer(game),
                Skill.Spikes => GoodPlayer.SpikesOnly(game),
                _ => new IdlePlayer(game),
            },
            shots is null ? null : TakeShot
        );
        if (shots is not null)
        {
            game.Seconds(SecondsToResults);
            game.Shot(Path.Combine(shots, $"stage-{uid:000}-results.png"));
        }
        return (skill == Skill.Spikes || result.Won == (skill == Skill.Good), $"{uid} \"{stage.Name}\" {result}");

        void TakeShot()
        {
            if (Time.Real < nextShot)
                return;
            nextShot += SecondsBetweenShots;
            game.Shot(Path.Combine(shots, $"stage-{uid:000}-{Time.Real:000}s.png"));
        }
    }

    private static (bool, string) PlayAll(Skill skill, GameOptions options, string? shots)
    {
        using var game = new HeadlessGame(options);
        GameContent.Mount();
        // The longest nights start first, so that the last to end are short ones and no core waits long on one.
        var stages = GameSettings
            .Instance.StageDatabase.Records.Where(stage =>
                !stage.IsEventStage && (skill == Skill.Good || !Tutorial.Includes(stage.Uid))
            )
            .OrderByDescending(HeroesBrought)
            .ThenBy(stage => stage.Uid)
            .Select(stage => stage.Uid)
            .ToList();
        string[] shared =
        [
            "--player",
            $"{skill}",
            .. options.ToArguments(),
            .. shots is null ? Array.Empty<string>() : ["--shots", shots],
        ];

        var missed = 0;
        var (program, environment) = NightProcess();
        Parallel.ForEach(
            Partitioner.Create(stages, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            uid =>
            {
                var (exitCode, output) = ChildProcess.Run(
                    program,
                    ["stage", $"{uid}", .. shared],
                    environment: environment
                );
                Console.Write(exitCode == 0 ? output : $"MISSED {uid} {output}");
                Interlocked.Add(ref missed, exitCode == 0 ? 0 : 1);
            }
        );
        return (missed == 0, $"{stages.Count - missed} of {stages.Count} nights went as expected");
    }

    /// <summary>How many heroes the stage's waves bring at most, which is what its night's length goes with.</summary>
    private static int HeroesBrought(StageDefinition stage) =>
        stage.SpawnController?.Waves.Sum(wave =>
            wave.Ranks.Sum(rank =>
                rank.Spawners.Sum(spawner =>
                    spawner.Enemies.Sum(enemy => enemy.Cap * (enemy.IsGroup ? Math.Max(enemy.GroupCount, 1) : 1))
                )
            )
        )
        ?? 0;

    /// <summary>
    /// What plays each night: the copy of this tool that the build compiled ahead, where it made one (see the project),
    /// since a night's process lasts seconds and would otherwise spend a good part of them compiling the game's code on
    /// first use. Most of them are spent with every core busy with other nights, so only the methods that a night
    /// calls a thousand times pay for compiling once more for how they run, where the runtime by itself would compile
    /// again every method called thirty times. Fewer would be compiled again at five thousand calls, but a night spends
    /// longer in the code compiled ahead, which cannot inline across assemblies, than compiling the busiest once more
    /// costs: twenty nights ten at a time took 42 to 52 s and 156 to 183 s of processor at a thousand calls, against 56
    /// to 74 s and 169 to 196 s at five thousand.
    /// </summary>
    private static (string Program, Dictionary<string, string> Environment) NightProcess()
    {
        var environment = ChildProcess.SharingCores(Environment.ProcessorCount);
        if (AheadCopy.Program is not { } ahead)
            return (typeof(StageVerb).Assembly.Location, environment);
        environment["DOTNET_TC_CallCountThreshold"] = $"{CallsBeforeRecompiling}";
        return (ahead, environment);
    }
}
